using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>A one-off scene stepped at the physics rate (one 0.02 s step per frame), with small building blocks for mechanisms.</summary>
public sealed class MechanismRig : IDisposable
{
    public const float Step = 0.02f;

    public Engine Engine { get; } = new(new EngineOptions { Seed = 11 });
    public Scene Scene => Engine.Scene;

    public MechanismRig(Action<Scene> build) => Engine.LoadScene("t", build);

    public void Run(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Engine.RunFrame(Step);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    public void Dispose() => Engine.Dispose();

    /// <summary>A bar of the given size pinned to the world at its own origin by a hinge.</summary>
    public static (RigidBody Body, HingeJoint Hinge) Hinged(Scene s, string name, Vector2 at, Vector2 size, BodyType type = BodyType.Dynamic, Vector2 barCentre = default)
    {
        var go = s.CreateObject(name, at);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = barCentre;
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = type;
        var hinge = go.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = 100f;
        return (rb, hinge);
    }

    /// <summary>A sound source with a long silent clip, so a play stays "playing" until a test stops it.</summary>
    public static AudioSource Source(GameObject on)
    {
        var a = on.AddComponent<AudioSource>();
        a.Clip = new AudioClip("probe", new float[48000 * 10]);
        return a;
    }
}
