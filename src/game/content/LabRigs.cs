/*
 * Assembles six physics rigs from shared builders and returns each one's controller component,
 * wired to its parts. Part makes the bodies, Pivot, Telescope and Hand join them, and Cursor adds
 * a target at the hand's starting point. Every rig is laid out unrotated along +x from its base
 * point, and the joint anchors rely on that pose. A controller is added after the joints, and its
 * fields are filled only once AddComponent returns, so they are still unset while it is being
 * added.
 */
using System.Numerics;
using Handhold.Game.Climber.Prototypes;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using HammerArm = Handhold.Game.Climber.Prototypes.Climber;

namespace Handhold.Game.Content;

/// <summary>
/// The arm rigs of the six prototype controllers, each pivoting at its base point: hinge-and-slider
/// arms (pivot body, telescopic forearm, hand), a two-bone arm, and a hand on a shoulder. Every part
/// is a ghost (the rigs never touch each other) drawn from its collider.
/// </summary>
public static class LabRigs
{
    public const float UpperLength = 1.2f, ForearmLength = 1.2f, IkUpper = 1.1f, IkLower = 1f;

    /// <summary>
    /// Static and shared by all the rigs: changing a colour at run time recolours every part that
    /// uses the material.
    /// </summary>
    private static readonly Material Frame = Lit("Lab Frame", new Color(0.55f, 0.6f, 0.68f));
    private static readonly Material Limb = Lit("Lab Limb", new Color(0.3f, 0.55f, 0.85f));
    private static readonly Material Palm = Lit("Lab Hand", new Color(0.95f, 0.75f, 0.4f));
    private static readonly Material Mark = new(ShaderNames.Unlit, "Lab Cursor") { Color = new Color(1f, 0.35f, 0.35f) };

    public static ArmScript ArmScript(Scene scene, Vector2 o) => HingeSlider<ArmScript>(scene, "ArmScript", o);

    /// <summary>The reach drive moves its cursor by about a tenth of the input: a tenfold gain makes it follow the pointer.</summary>
    public const float ReachDriveGain = 5f;

    public static ArmScript3 ArmScript3(Scene scene, Vector2 o)
    {
        var arm = HingeSlider<ArmScript3>(scene, "ArmScript3", o);
        arm.mouseSpeed = ReachDriveGain;
        return arm;
    }

    /// <summary>
    /// T only decides which controller is attached. Measured from o, the upper arm spans 0 to 1.2;
    /// the forearm is centred on its end and covers 0.6 to 1.8, so the hand at 1.2 + 0.6 sits on
    /// the forearm's tip.
    /// </summary>
    private static T HingeSlider<T>(Scene scene, string name, Vector2 o) where T : ArmScript, new()
    {
        Anchor(scene, name + " Mount", o);
        var upper = Part(scene, name, o, new Vector2(UpperLength, 0.22f), new Vector2(UpperLength / 2f, 0f), 1f, Frame);
        Pivot(upper, null, o, 400f);
        var forearm = Part(scene, name + " Forearm", o + new Vector2(UpperLength, 0f), new Vector2(ForearmLength, 0.14f), Vector2.Zero, 0.6f, Limb);
        Telescope(forearm, upper);
        var hand = Hand(scene, name + " Hand", o + new Vector2(UpperLength + ForearmLength / 2f, 0f), forearm);
        var arm = upper.AddComponent<T>();
        arm.slider = forearm;
        arm.hand = hand;
        arm.gameCursor = Cursor(scene, name + " Cursor", hand.Transform.Position2D).GameObject;
        arm.cursorDistance = 3f;
        return arm;
    }

    /// <summary>
    /// The HammerArm alias is needed because inside Handhold.Game the bare name Climber means the
    /// namespace. The layout matches HingeSlider, but this controller takes rigid bodies for its
    /// parts where ArmScript takes game objects.
    /// </summary>
    public static HammerArm Hammer(Scene scene, Vector2 o)
    {
        Anchor(scene, "Climber Mount", o);
        var body = Part(scene, "Climber", o, new Vector2(UpperLength, 0.26f), new Vector2(UpperLength / 2f, 0f), 1f, Frame);
        Pivot(body, null, o, 400f);
        var arm = Part(scene, "Climber Arm", o + new Vector2(UpperLength, 0f), new Vector2(ForearmLength, 0.14f), Vector2.Zero, 0.6f, Limb);
        Telescope(arm, body);
        var hammer = Hand(scene, "Climber Hammer", o + new Vector2(UpperLength + ForearmLength / 2f, 0f), arm, radius: 0.26f);
        var c = body.AddComponent<HammerArm>();
        c.mouseSpeed = ReachDriveGain;
        c.body = body.GetComponent<RigidBody>();
        c.arm = arm.GetComponent<RigidBody>();
        c.hammer = hammer.GetComponent<RigidBody>();
        c.customCursor = Cursor(scene, "Climber Cursor", hammer.Transform.Position2D).GameObject;
        return c;
    }

    public static ArmScript_IK TwoBone(Scene scene, Vector2 o)
    {
        Anchor(scene, "ArmScript_IK Mount", o);
        var upper = Part(scene, "ArmScript_IK", o, new Vector2(IkUpper, 0.2f), new Vector2(IkUpper / 2f, 0f), 1f, Frame);
        Pivot(upper, null, o, 300f);
        var elbowAt = o + new Vector2(IkUpper, 0f);
        var lower = Part(scene, "ArmScript_IK Elbow", elbowAt, new Vector2(IkLower, 0.16f), new Vector2(IkLower / 2f, 0f), 0.6f, Limb);
        Pivot(lower, upper.GetComponent<RigidBody>(), elbowAt, 300f);
        var hand = Hand(scene, "ArmScript_IK Hand", elbowAt + new Vector2(IkLower, 0f), lower);
        var arm = upper.AddComponent<ArmScript_IK>();
        arm.elbow = lower;
        arm.hand = hand;
        arm.gameCursor = Cursor(scene, "ArmScript_IK Cursor", hand.Transform.Position2D).GameObject;
        // Full stretch is 1.1 + 1 = 2.1, so this gives 2.5. The minimum of 0.3 below stays above
        // 0.1, the difference between the bones and the nearest a folded arm brings the hand.
        arm.cursorDistance = IkUpper + IkLower + 0.4f;
        arm.minHandDistance = 0.3f;
        return arm;
    }

    /// <summary>A hand held by force near a fixed torso; <paramref name="drive"/> false leaves it on a hinge with only its cursor moving.</summary>
    public static ForceDrive Shoulder(Scene scene, string name, Vector2 o, bool drive)
    {
        // Kinematic, so the hand's pull does not move it, and Part leaves the mass of 3 unapplied.
        // The shoulder child and the hinge anchor below add back the (0.3, 0.4) subtracted here,
        // which puts both at o; change all three together.
        var torso = Part(scene, name, o - new Vector2(0.3f, 0.4f), new Vector2(0.6f, 1.1f), Vector2.Zero, 3f, Frame, BodyType.Kinematic);
        var shoulder = torso.CreateChild("Shoulder_R", new Vector2(0.3f, 0.4f));
        var handAt = o + new Vector2(1.2f, 0f);
        var hand = Part(scene, name + " Hand", handAt, new Vector2(0.32f, 0.32f), Vector2.Zero, 0.5f, Palm, circle: true);
        var handRb = hand.GetComponent<RigidBody>()!;
        handRb.Drag = 2f;
        Grip(hand);
        var torsoRb = torso.GetComponent<RigidBody>()!;
        ForceDrive arm;
        if (drive)
        {
            var rope = torso.AddComponent<DistanceJoint>();
            rope.ConnectedBody = handRb;
            rope.AutoConfigureDistance = false;
            // Limits only the greatest distance, so the joint acts as a rope: slack while the hand
            // is near.
            rope.MaxDistanceOnly = true;
            rope.AutoConfigureConnectedAnchor = false;
            rope.ConnectedAnchor = Vector2.Zero;
            var c2 = torso.AddComponent<Climber2>();
            c2.armDistance = 1.8f;
            c2.strength = 25f;
            c2.maxTargetVelocity = 15f;
            arm = c2;
        }
        else
        {
            var hinge = torso.AddComponent<HingeJoint>();
            hinge.ConnectedBody = handRb;
            hinge.Anchor = new Vector2(0.3f, 0.4f);
            var c3 = torso.AddComponent<Climber3>();
            c3.hingejoint = hinge;
            arm = c3;
        }
        arm.body = torsoRb;
        arm.hand = handRb;
        arm.shoulder_R = shoulder;
        arm.gameCursor = Cursor(scene, name + " Cursor", handAt);
        return arm;
    }

    /// <summary>
    /// Only a visible marker: the rigs hinge to the world, not to this body, so moving it would not
    /// move an arm.
    /// </summary>
    private static void Anchor(Scene scene, string name, Vector2 at)
        => Part(scene, name, at, new Vector2(0.4f, 0.4f), Vector2.Zero, 1f, Frame, BodyType.Static, circle: true);

    /// <summary>
    /// The offset shifts the collider off the object's origin, so the origin can serve as the
    /// joint's pivot: a 1.2 box offset by 0.6 runs from 0 to 1.2. A circle uses size.X as its
    /// diameter and ignores size.Y, and mass counts only for dynamic bodies.
    /// </summary>
    private static GameObject Part(Scene scene, string name, Vector2 at, Vector2 size, Vector2 offset, float mass, Material look,
        BodyType type = BodyType.Dynamic, bool circle = false)
    {
        var go = scene.CreateObject(name, at);
        go.Layer = ClimberLayers.Ghost;
        Collider shape;
        if (circle) shape = go.AddComponent<CircleCollider>().Also(c => c.Radius = size.X / 2f);
        else shape = go.AddComponent<BoxCollider>().Also(b => b.Size = size);
        shape.Offset = offset;
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = type;
        if (type == BodyType.Dynamic) rb.Mass = mass;
        rb.AngularDrag = 1f;
        go.AddComponent<ColliderSlab>().SharedMaterial = look;
        return go;
    }

    private static void Pivot(GameObject part, RigidBody? to, Vector2 worldPivot, float torque)
    {
        var hinge = part.AddComponent<HingeJoint>();
        hinge.ConnectedBody = to;
        // Subtracting positions gives a local anchor only while the part is unrotated and
        // unscaled, as it is when built. The callers all place the part on its pivot, so the
        // result is zero.
        hinge.Anchor = worldPivot - part.Transform.Position2D;
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = torque;
    }

    private static void Telescope(GameObject forearm, GameObject upper)
    {
        var slide = forearm.AddComponent<SliderJoint>();
        slide.ConnectedBody = upper.GetComponent<RigidBody>();
        slide.Angle = 0f;
        // The limits leave 1.9 units of travel, which keeps the forearm from leaving the upper
        // arm's line or running off it.
        slide.UseLimits = true;
        slide.LowerTranslation = -0.9f;
        slide.UpperTranslation = 1f;
        slide.UseMotor = true;
        slide.MaxMotorForce = 300f;
    }

    private static GameObject Hand(Scene scene, string name, Vector2 at, GameObject carrier, float radius = 0.18f)
    {
        // Part halves size.X for a circle, so the diameter is passed: a radius of 0.18 goes in as
        // 0.36 and comes out as 0.18.
        var hand = Part(scene, name, at, new Vector2(2f * radius), Vector2.Zero, 0.3f, Palm, circle: true);
        var pin = hand.AddComponent<HingeJoint>();
        pin.ConnectedBody = carrier.GetComponent<RigidBody>();
        Grip(hand);
        return hand;
    }

    /// <summary>The grip: a friction joint to the world that holds nothing until the arm's grip turns it up.</summary>
    private static void Grip(GameObject hand)
    {
        var f = hand.AddComponent<FrictionJoint>();
        f.ConnectedBody = null;
        f.MaxForce = 0f;
        f.MaxTorque = 0f;
    }

    /// <summary>
    /// Kinematic, so gravity and contacts do not move it. It returns the body because ForceDrive
    /// stores that; the other rigs take its GameObject.
    /// </summary>
    private static RigidBody Cursor(Scene scene, string name, Vector2 at)
    {
        var go = scene.CreateObject(name, at);
        go.Layer = ClimberLayers.Ghost;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = BodyType.Kinematic;
        go.AddComponent<ColliderSlab>().SharedMaterial = Mark;
        return rb;
    }

    private static Material Lit(string name, Color c) => new(ShaderNames.Lit, name) { Color = c };

    /// <summary>
    /// Lets Part set Radius or Size while the concrete type is still known, before the shape is
    /// held as a plain Collider. The change shows in the returned value because components are
    /// reference types; a struct would be changed only in a copy.
    /// </summary>
    private static T Also<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }
}
