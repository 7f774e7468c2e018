/*
 * Creates and steps engines for the physics tests. A test opens an engine, fills a scene through
 * Box and advances it by frames of 0.02 s, so frame counts read as time: 50 frames make one
 * second.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Physics;

/// <summary>Small scene builders shared by the physics tests.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static Engine NewEngine() => new(new EngineOptions { LogToConsole = false });

    public static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.RunFrame(Step);
    }

    public static GameObject Box(Scene s, string name, Vector2 position, Vector2 size, BodyType? body = null, bool trigger = false)
    {
        var go = s.CreateObject(name, position);
        // Null adds no RigidBody at all, which differs from BodyType.Static, where the object does
        // get one.
        if (body != null) go.AddComponent<RigidBody>().BodyType = body.Value;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }
}
