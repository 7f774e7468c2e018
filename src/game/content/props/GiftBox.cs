using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// The summit gift: a red box with a gold ribbon on a rock ledge, a lid with a bow, and a brass
/// pull ring hanging beside it on a short rail. A spring holds the ring up; a climber who grips
/// it and hangs on pulls it down, and past half-way the box pops. A clear region elsewhere puts
/// the lid back (<see cref="ClearGameScript"/>).
/// </summary>
public static class GiftBox
{
    public static readonly Vector2 BoxSize = new(1f, 0.8f);
    public static readonly Vector2 LidSize = new(1.2f, 0.22f);
    public static readonly Vector2 LedgeSize = new(1.8f, 0.4f);

    /// <summary>How far the ring travels down from its resting place; it rests at the top of its rail.</summary>
    public const float HandleTravel = 0.6f;

    /// <summary>A light lid, so the pop's impulse throws it well clear; its inertia turns the pop's spin into about two turns a second.</summary>
    public const float LidMass = 0.5f;
    public const float LidInertia = 0.4f;

    /// <summary>The spring that lifts the ring: far less than a climber's weight (about 200).</summary>
    public const float HandleLift = 40f;

    private static readonly Color Red = new(0.85f, 0.16f, 0.2f), Gold = new(1f, 0.8f, 0.25f);

    /// <summary>Builds the box standing on a ledge whose top middle is <paramref name="ledgeTop"/>, the ring resting at <paramref name="handleRest"/>.</summary>
    public static ConfettiHandleScript Build(Scene scene, Vector2 ledgeTop, Vector2 handleRest)
    {
        SurfaceBuilder.Block(scene, "GiftLedge", SurfaceType.Rock, ledgeTop - new Vector2(0f, LedgeSize.Y / 2f), LedgeSize);
        var root = scene.CreateObject("GiftBox", ledgeTop + new Vector2(0.1f, 0f));
        var box = root.CreateChild("Box", new Vector2(0f, BoxSize.Y / 2f));
        var solid = box.AddComponent<BoxCollider>();
        solid.Size = BoxSize;
        solid.Friction = 0.6f;
        PropKit.Draw(box, "Shape", BoxMesh(), PropLook.Cloth(Color.White));

        var lidTemplate = LidTemplate();
        var lid = scene.Instantiate(lidTemplate, new Vector3(root.Transform.Position2D + new Vector2(0f, BoxSize.Y + LidSize.Y / 2f), 0f), Quaternion.Identity, root.Transform);
        var lidBody = lid.AddComponent<RigidBody>();
        lidBody.BodyType = BodyType.Kinematic;
        lidBody.Mass = LidMass;
        lidBody.Inertia = LidInertia;

        var handle = Handle(scene, root, handleRest);
        var script = handle.GameObject.AddComponent<ConfettiHandleScript>();
        script.lidAsset = lidTemplate;
        script.activeLid = lidBody;
        script.confettiParticles = [Confetti(root, -0.25f, Gold), Confetti(root, 0f, new Color(1f, 0.45f, 0.7f)), Confetti(root, 0.25f, new Color(0.4f, 0.85f, 1f))];
        PropKit.Sound(handle.GameObject, "GiftPop");
        return script;
    }

    private static Climber.ClimbingSurface Handle(Scene scene, GameObject root, Vector2 rest)
    {
        var hold = PropKit.Hold(scene, "GiftHandle", SurfaceType.Metal, rest, new Vector2(0.5f, 0.34f), 0.4f, parent: root);
        hold.priority = 6; // the ring wins over the rock around it
        var rb = hold.dynamicRB!;
        rb.FreezeRotation = true;
        rb.Drag = 2f;
        var rail = hold.GameObject.AddComponent<SliderJoint>();
        rail.Angle = 90f;
        rail.UseLimits = true;
        rail.LowerTranslation = 0f;
        rail.UpperTranslation = HandleTravel;
        rail.UseMotor = true;
        rail.MotorSpeed = 1.5f;
        rail.MaxMotorForce = HandleLift;
        rail.AutoConfigureConnectedAnchor = false;
        rail.ConnectedAnchor = rest - new Vector2(0f, HandleTravel); // at rest the ring sits at the top of its travel
        PropKit.Draw(hold.GameObject, "Ring", Meshes.Cylinder(0.15f, 0.08f, 20), PropLook.Brass());
        PropKit.Draw(hold.GameObject, "Grip", Meshes.Box(new Vector3(0.34f, 0.07f, 0.1f)), PropLook.Brass(), offset: new Vector2(0f, -0.1f));
        var post = scene.CreateObject("GiftHandleRail", rest - new Vector2(0f, HandleTravel / 2f - 0.15f), root);
        PropKit.Draw(post, "Rail", Meshes.Box(new Vector3(0.06f, HandleTravel + 0.4f, 0.06f)), PropLook.Steel(), z: 0.25f);
        return hold;
    }

    /// <summary>The lid as the clear region builds it anew: collider and drawing, no body (the box adds a kinematic one).</summary>
    private static Template LidTemplate() => new("GiftLid", go =>
    {
        var shape = go.AddComponent<BoxCollider>();
        shape.Size = LidSize;
        shape.Friction = 0.6f;
        PropKit.Draw(go, "Shape", LidMesh(), PropLook.Cloth(Color.White), z: PropKit.DrawDepth - 0.02f);
    });

    private static ParticleEmitter Confetti(GameObject root, float x, Color c)
    {
        var e = root.CreateChild("Confetti", new Vector2(x, BoxSize.Y + 0.2f)).AddComponent<ParticleEmitter>();
        e.SharedMaterial = new Material(ShaderNames.Sprite, "Gift Confetti");
        e.PlayOnAwake = false;
        e.SetSingleBurst(0.3f, 40);
        e.Lifetime = 2f;
        e.StartSpeed = 7f;
        e.StartSize = 0.11f;
        e.Variation = 0.5f;
        e.StartColor = c;
        e.Gravity = new Vector3(0f, -7f, 0f);
        e.Drag = 0.8f;
        e.ShapeAngle = 35f;
        return e;
    }

    private static Mesh BoxMesh()
    {
        var b = new MeshBuilder(new Mesh(256, 512, "Gift"));
        var h = BoxSize / 2f;
        Meshes.AppendSlab(ref b, Rect(Vector2.Zero, BoxSize), 0.8f, 0f, Red);
        Meshes.AppendSlab(ref b, Rect(Vector2.Zero, new Vector2(0.16f, BoxSize.Y)), 0.82f, 0f, Gold);
        Meshes.AppendSlab(ref b, Rect(new Vector2(0f, -h.Y * 0.1f), new Vector2(BoxSize.X + 0.01f, 0.1f)), 0.82f, 0f, Gold);
        return b.Finish();
    }

    private static Mesh LidMesh()
    {
        var b = new MeshBuilder(new Mesh(256, 512, "GiftLid"));
        Meshes.AppendSlab(ref b, Rect(Vector2.Zero, LidSize), 0.9f, 0f, Red);
        Meshes.AppendSlab(ref b, Rect(Vector2.Zero, new Vector2(0.17f, LidSize.Y + 0.01f)), 0.92f, 0f, Gold);
        // The bow: two loops on top of the ribbon.
        float y = LidSize.Y / 2f;
        Span<Vector2> left = [new(0f, y), new(-0.32f, y + 0.24f), new(-0.3f, y + 0.02f)];
        Span<Vector2> right = [new(0f, y), new(0.3f, y + 0.02f), new(0.32f, y + 0.24f)];
        Meshes.AppendSlab(ref b, left, 0.2f, 0f, Gold);
        Meshes.AppendSlab(ref b, right, 0.2f, 0f, Gold);
        return b.Finish();
    }

    private static Vector2[] Rect(Vector2 centre, Vector2 size)
    {
        var h = size / 2f;
        return [centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y)];
    }
}
