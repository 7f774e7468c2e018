using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using Handhold.Game.World;
using Handhold.Game.Content.Character;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>
/// The climber: a torso that hangs from two shoulder hinges, two arms (root body with its
/// reach joint, a hand with fixed and friction grip joints, a cursor) and two legs on springs.
/// The root object stays where it is created; the bodies move under it.
/// </summary>
public static class ClimberTemplate
{
    public const string BodyName = "Climber_Hero_Body_Prefab";
    public const string HandName = "Hand";
    public const string PlayerTag = "Player";

    /// <summary>Shoulder pivots and hips in the torso's frame (its origin is between the hips).</summary>
    public static readonly Vector2 ShoulderRight = new(0.32f, 1.25f);
    public static readonly Vector2 ShoulderLeft = new(-0.32f, 1.25f);
    /// <summary>
    /// The hips mirror each other through the torso's origin. Each leg's origin is its hip pivot,
    /// so the leg springs pull only at the hips: a leg lying on the ground or swung aside has no
    /// spring pull, and the two hips' pulls when the torso turns cancel instead of pushing the climber along.
    /// </summary>
    public static readonly Vector2 HipRight = new(0.14f, 0f);
    public static readonly Vector2 HipLeft = new(-0.14f, 0f);

    /// <summary>From the hip down to the middle of the leg.</summary>
    public static readonly Vector2 LegCentre = new(0f, -0.5f);

    public static Template Create(ClimberLook? look = null) => new("Climber", root => Fill(root, look ?? new ClimberLook()));

    private static void Fill(GameObject root, ClimberLook look)
    {
        var main = root.AddComponent<ClimberMain>();
        root.AddComponent<ClimberStateReport>();

        var torso = root.CreateChild(BodyName, Vector2.Zero);
        torso.Tag = PlayerTag;
        torso.Layer = ClimberLayers.Climber;
        var torsoRb = torso.AddComponent<RigidBody>();
        torsoRb.Mass = ClimberTuning.TorsoMass;
        torsoRb.Drag = ClimberTuning.TorsoDrag;
        torsoRb.AngularDrag = ClimberTuning.TorsoAngularDrag;
        torsoRb.Interpolate = true;
        var torsoShape = torso.AddComponent<CapsuleCollider>();
        torsoShape.Size = new Vector2(0.56f, 1.5f);
        torsoShape.Vertical = true;
        torsoShape.Offset = new Vector2(0f, 0.72f);
        var bodyScript = torso.AddComponent<Body>();
        bodyScript.climberMain = main;
        bodyScript.maxVelocity = ClimberTuning.MaxFallVelocity;
        bodyScript.particlesExitWater = Props.WaterLook.ExitDrops();
        var bodySounds = torso.AddComponent<PlayerBodySoundManager>();
        BodySounds.FillBody(bodySounds.sounds, root.Scene.Engine.Audio.Clips);

        var right = CreateArm(root, torso, false, ShoulderRight);
        var left = CreateArm(root, torso, true, ShoulderLeft);
        right.otherArm = left;
        left.otherArm = right;

        // The torso is the mannequin: its first hinge is the right shoulder, the second the left.
        AddShoulder(torso, right.GetComponent<RigidBody>()!, ShoulderRight);
        AddShoulder(torso, left.GetComponent<RigidBody>()!, ShoulderLeft);
        var shoulders = torso.AddComponent<ShouldersScript>();
        shoulders.mannequin = torso;
        shoulders.armRight = right;
        shoulders.armLeft = left;

        CreateLeg(root, torso, torsoRb, "Leg_R", HipRight).bodySounds = bodySounds;
        CreateLeg(root, torso, torsoRb, "Leg_L", HipLeft).bodySounds = bodySounds;

        main.arm_Right = right;
        main.arm_Left = left;
        main.body = torso;
        main.bodyScript = bodyScript;
        main.hat = look.BuildHat(torso);
        main.cape = look.BuildCape(torso);
        main.confetti = look.Confetti;

        look.Dress(root, main);
    }

    private static ArmScript_v2 CreateArm(GameObject root, GameObject torso, bool isLeft, Vector2 shoulder)
    {
        string side = isLeft ? "L" : "R";
        var armObject = root.CreateChild("Arm_" + side, shoulder);
        armObject.Layer = ClimberLayers.Ghost;
        var armRb = armObject.AddComponent<RigidBody>();
        armRb.Mass = ClimberTuning.ArmRootMass;
        armRb.Interpolate = true;
        var armShape = armObject.AddComponent<CircleCollider>();
        armShape.Radius = 0.08f;

        var reach = new Vector2(isLeft ? -0.25f : 0.25f, 0.85f);
        var handObject = root.CreateChild(HandName, shoulder + reach);
        handObject.Tag = PlayerTag;
        handObject.Layer = ClimberLayers.Hand;
        var handRb = handObject.AddComponent<RigidBody>();
        handRb.Mass = ClimberTuning.HandMass;
        handRb.Drag = ClimberTuning.HandDrag;
        handRb.Interpolate = true;
        var handShape = handObject.AddComponent<CircleCollider>();
        handShape.Radius = 0.16f;
        handShape.Friction = 0.6f;
        var fixedJoint = handObject.AddComponent<FixedJoint>();
        fixedJoint.ConnectedBody = null;
        fixedJoint.Enabled = false;
        var friction = handObject.AddComponent<FrictionJoint>();
        friction.ConnectedBody = null;
        friction.MaxForce = 0f;
        friction.MaxTorque = ClimberTuning.HandFrictionTorque;

        var reachJoint = armObject.AddComponent<DistanceJoint>();
        reachJoint.ConnectedBody = handRb;
        reachJoint.AutoConfigureConnectedAnchor = false;
        reachJoint.Anchor = Vector2.Zero;
        reachJoint.ConnectedAnchor = Vector2.Zero;
        reachJoint.AutoConfigureDistance = false;
        reachJoint.Distance = ClimberTuning.ArmDistance;
        reachJoint.MaxDistanceOnly = true;

        var cursor = root.CreateChild("Cursor_" + side, shoulder + reach);
        cursor.Layer = ClimberLayers.Ghost;
        var cursorRb = cursor.AddComponent<RigidBody>();
        cursorRb.BodyType = BodyType.Kinematic;

        var arm = armObject.AddComponent<ArmScript_v2>();
        arm.isLeft = isLeft;
        arm.gameCursor = cursor;
        arm.hand = handRb;
        arm.mainBody = torso;
        arm.armDistance = ClimberTuning.ArmDistance;
        arm.cursorDistance = ClimberTuning.CursorDistance;
        arm.maxTargetVelocity = ClimberTuning.MaxTargetVelocity;
        arm.strength = ClimberTuning.Strength;
        arm.horizontalStrengthCurve = ClimberTuning.HorizontalStrength();
        SurfaceParticles.Equip(armObject.AddComponent<ParticleSpawner>());
        var sounds = armObject.AddComponent<PlayerSoundManager>();
        ClimberSounds.Fill(sounds.sounds, root.Scene.Engine.Audio.Clips);

        var relay = handObject.AddComponent<handScript>();
        relay.armScript = arm;
        return arm;
    }

    private static void AddShoulder(GameObject torso, RigidBody armRoot, Vector2 anchor)
    {
        var hinge = torso.AddComponent<HingeJoint>();
        hinge.ConnectedBody = armRoot;
        hinge.Anchor = anchor;
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = Vector2.Zero;
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = ClimberTuning.ShoulderMotorTorque;
    }

    private static BodyPartSoundRelay CreateLeg(GameObject root, GameObject torso, RigidBody torsoRb, string name, Vector2 hip)
    {
        var leg = root.CreateChild(name, hip);
        leg.Tag = PlayerTag;
        leg.Layer = ClimberLayers.Climber;
        var rb = leg.AddComponent<RigidBody>();
        rb.Mass = ClimberTuning.LegMass;
        rb.Drag = ClimberTuning.LegDrag;
        rb.Interpolate = true;
        var shape = leg.AddComponent<CapsuleCollider>();
        shape.Size = new Vector2(0.22f, 1.05f);
        shape.Vertical = true;
        shape.Offset = LegCentre;
        var hinge = leg.AddComponent<HingeJoint>();
        hinge.ConnectedBody = torsoRb;
        hinge.Anchor = Vector2.Zero;
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = hip;
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = ClimberTuning.HipMotorTorque;
        // The foot: where a plunge's bubble trail is fastened.
        leg.CreateChild(name == "Leg_L" ? WaterFloorScript.LeftFoot : WaterFloorScript.RightFoot, new Vector2(0f, -0.95f));
        var spring = leg.AddComponent<LegScript>();
        spring.parent = torso;
        var motor = leg.AddComponent<LegScriptMotor>();
        motor.body = torsoRb;
        return leg.AddComponent<BodyPartSoundRelay>();
    }
}
