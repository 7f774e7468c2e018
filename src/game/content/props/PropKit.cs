using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// What every prop builder uses: moving bodies that are holds (a grip region on the body, of a
/// material), solid parts the climber can stand on, pins to the world, drawn parts and sound
/// sources, and the scene's one "props" state report.
/// </summary>
public static class PropKit
{
    /// <summary>Drawn props sit just behind the climber and in front of the wall.</summary>
    public const float DrawDepth = 0.15f;

    /// <summary>
    /// A moving hold: a body whose own object is the grip region (a trigger only hands find),
    /// so a grip joins the hand to this body and rides with it.
    /// </summary>
    public static ClimbingSurface Hold(Scene scene, string name, SurfaceType type, Vector2 at, Vector2 gripSize, float mass, BodyType bodyType = BodyType.Dynamic, GameObject? parent = null)
    {
        var go = scene.CreateObject(name, at, parent);
        return MakeHold(go, type, gripSize, mass, bodyType);
    }

    /// <summary>A round moving hold (cogs, rings, wheels): the grip region is a disc.</summary>
    public static ClimbingSurface RoundHold(Scene scene, string name, SurfaceType type, Vector2 at, float gripRadius, float mass, BodyType bodyType = BodyType.Dynamic)
    {
        var go = scene.CreateObject(name, at);
        go.Layer = ClimberLayers.Surface;
        var disc = go.AddComponent<CircleCollider>();
        disc.Radius = gripRadius;
        disc.IsTrigger = true;
        return Surface(go, type, mass, bodyType);
    }

    /// <summary>Turns an object into a moving hold (used by link templates, which build their own object).</summary>
    public static ClimbingSurface MakeHold(GameObject go, SurfaceType type, Vector2 gripSize, float mass, BodyType bodyType = BodyType.Dynamic)
    {
        go.Layer = ClimberLayers.Surface;
        var box = go.AddComponent<BoxCollider>();
        box.Size = gripSize;
        box.IsTrigger = true;
        return Surface(go, type, mass, bodyType);
    }

    private static ClimbingSurface Surface(GameObject go, SurfaceType type, float mass, BodyType bodyType)
    {
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = bodyType;
        if (bodyType == BodyType.Dynamic) rb.Mass = mass;
        var s = go.AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        SurfaceTuning.Apply(s);
        s.priority = 2;
        s.isDynamic = true;
        s.dynamicRB = rb;
        return s;
    }

    /// <summary>A body that is no hold (lanterns, bags' weights, anchors): its shape meets nothing.</summary>
    public static RigidBody Body(Scene scene, string name, Vector2 at, Vector2 size, float mass, BodyType bodyType = BodyType.Dynamic, GameObject? parent = null)
    {
        var go = scene.CreateObject(name, at, parent);
        go.Layer = ClimberLayers.Ghost;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = bodyType;
        if (bodyType == BodyType.Dynamic) rb.Mass = mass;
        return rb;
    }

    /// <summary>A solid part on a body: the climber's torso, legs and knocking hands meet it.</summary>
    public static BoxCollider Solid(GameObject body, Vector2 size, Vector2 offset = default, float angle = 0f)
    {
        var solid = body.CreateChild("Solid", offset);
        solid.Transform.LocalRotation = Handhold.Platform.Mathematics.Rotations.FromZ(angle);
        solid.Layer = ClimberLayers.Default;
        var box = solid.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
        return box;
    }

    /// <summary>A hinge from this body to the world at a world point.</summary>
    public static HingeJoint PinToWorld(RigidBody body, Vector2 worldPivot)
    {
        var hinge = body.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = worldPivot - body.Transform.Position2D;
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = worldPivot;
        return hinge;
    }

    /// <summary>A hinge between two bodies at a world point (both bodies unturned).</summary>
    public static HingeJoint Pin(RigidBody body, RigidBody to, Vector2 worldPivot)
    {
        var hinge = body.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = to;
        hinge.Anchor = worldPivot - body.Transform.Position2D;
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = worldPivot - to.Transform.Position2D;
        return hinge;
    }

    /// <summary>A drawn part: a mesh on its own child object, a little behind the climber.</summary>
    public static MeshRenderer Draw(GameObject on, string name, Mesh mesh, Material material, float z = DrawDepth, Vector2 offset = default)
    {
        var part = on.CreateChild(name, new Vector3(offset, 0f));
        part.Transform.Position = new Vector3(part.Transform.Position2D, z);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A sound source with the bank's clip of this name (silent if the clip is missing).</summary>
    /// <summary>A prop is heard in full this close to the camera, and not at all beyond <see cref="HeardWithin"/>.</summary>
    public const float HeardInFull = 6f, HeardWithin = 24f;

    public static AudioSource Sound(GameObject on, string clip, float volume = 1f, bool loop = false)
    {
        var a = on.AddComponent<AudioSource>();
        a.Clip = on.Scene.Engine.Audio.Clips.Find(clip);
        a.Volume = volume;
        a.Loop = loop;
        // A machine up the course is heard as the climber nears it, not from the valley floor.
        a.MinDistance = HeardInFull;
        a.MaxDistance = HeardWithin;
        a.PlayOnAwake = loop; // the prop drivers only steer loops' volume and pitch
        return a;
    }

    /// <summary>The scene's "props" section of the state dump, added once.</summary>
    public static void Report(Scene scene)
    {
        if (scene.FindObjectOfType<PropStateReport>(includeInactive: true) != null) return;
        scene.CreateObject("Props Report").AddComponent<PropStateReport>();
    }
}
