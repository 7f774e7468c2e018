using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Content.Character;

/// <summary>
/// Puts the character on the climber's torso: the skinned body and its tie, a shadow copy, the animation
/// layers, the body animation and IK components with their goal carriers, elbow hints, foot goals and
/// look target, and the hat on the head.
/// </summary>
public static class ClimberCharacter
{
    public const string ModelName = "Model";

    /// <summary>
    /// The ankle's place down a leg body, a little short of the model's straight leg (thigh and shin, 0.93)
    /// so the knees bend a touch, the shoe's sole ending where the leg body ends; the ankle a little toward
    /// the wall.
    /// </summary>
    public const float AnkleReach = 0.9f, AnkleDepth = 0.15f;

    /// <summary>
    /// The feet's light goal, deeper in toward the wall: pressed a fifth of the way there, the toes reach
    /// about as deep as the fingers on their holds.
    /// </summary>
    public const float FootGoalDepth = 0.55f;

    /// <summary>The hand goal's frame seen from the hand bone: fingers along the goal's z, the back of the hand along its y.</summary>
    public static readonly Quaternion HandFrame = Rotations.FromAxes(-Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);

    public static IKControl Build(GameObject root, ClimberMain main)
    {
        var torso = main.body;
        var model = torso.CreateChild(ModelName);
        var tieBones = new List<Transform>();
        var skeleton = ClimberModel.BuildSkeleton(model, tieBones);
        var (mesh, weights) = ClimberModel.BuildMesh(skeleton);
        var skin = new Material(CharacterShader.Name, "Climber Skin");
        var clothes = new Material(CharacterShader.Name, "Climber Clothes");
        var body = model.AddComponent<SkinnedMeshRenderer>();
        body.Bind(skeleton, mesh, weights);
        body.SetSharedMaterials(skin, clothes);
        body.CastShadows = false;

        var tieObject = model.CreateChild("Tie");
        var (tieMesh, tieWeights) = ClimberModel.BuildTie(skeleton, tieBones);
        var tie = tieObject.AddComponent<SkinnedMeshRenderer>();
        tie.Bind(skeleton, tieMesh, tieWeights);
        tie.SetSharedMaterials(clothes, clothes);

        var shadow = BuildShadow(model, skeleton, mesh, weights, skin, clothes, out var pin);
        var shadowScript = model.AddComponent<CharacterShadowScript>();
        shadowScript.newArmature = body;
        shadowScript.mesh = shadow;
        shadowScript.handBone_R = pin;

        var animator = torso.AddComponent<Animator>();
        animator.Skeleton = skeleton;
        animator.FaceAxis = Vector3.UnitZ;
        animator.SetGoalFrame(IKGoal.RightHand, HandFrame);
        animator.SetGoalFrame(IKGoal.LeftHand, HandFrame);
        ClimberAnimations.Fill(animator);

        var anim = torso.AddComponent<AnimControl>();
        anim.armRight = main.arm_Right;
        anim.armLeft = main.arm_Left;

        var ik = torso.AddComponent<IKControl>();
        ik.armRight = main.arm_Right;
        ik.armLeft = main.arm_Left;
        ik.target_R = DrawnHand(root, "DrawnHand_R", main.arm_Right.hand, torso.Transform);
        ik.target_L = DrawnHand(root, "DrawnHand_L", main.arm_Left.hand, torso.Transform);
        ik.target_Look = torso.CreateChild("LookTarget", new Vector3(0f, 1.7f, 0.6f));
        ik.rightHandObj = root.CreateChild("HandGoal_R");
        ik.leftHandObj = root.CreateChild("HandGoal_L");
        ik.lookObj = root.CreateChild("LookPoint");
        ik.poleR = torso.CreateChild("ElbowHint_R", new Vector3(1.1f, 0.5f, 0f));
        ik.poleL = torso.CreateChild("ElbowHint_L", new Vector3(-1.1f, 0.5f, 0f));
        ik.handBone_R = skeleton.GetBone(HumanBone.RightHand)!.GameObject;
        ik.handBone_L = skeleton.GetBone(HumanBone.LeftHand)!.GameObject;
        ik.bodyRenderer = body;
        var legs = torso.AddComponent<LegControl>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var leg = root.Transform.GetChild(i).GameObject;
            if (leg.Name == "Leg_R") ik.rightFootTarget = Leg(root, leg, torso, +1f, "R", out legs.ankleR, out legs.kneeHintR);
            if (leg.Name == "Leg_L") ik.leftFootTarget = Leg(root, leg, torso, -1f, "L", out legs.ankleL, out legs.kneeHintL);
        }

        root.AddComponent<CharacterStateReport>();
        // The tie hangs from a kinematic anchor that follows the chest, so its swing never pulls on the climber.
        var knot = skeleton.FindBone("TieKnot")!;
        var knotLocal = knot.Position - torso.Transform.Position;
        var anchor = root.CreateChild("TieAnchor", torso.Transform.Position + knotLocal);
        anchor.Layer = ClimberLayers.Ghost;
        var anchorBody = anchor.AddComponent<RigidBody>();
        anchorBody.BodyType = BodyType.Kinematic;
        anchorBody.Interpolate = true;
        var follow = anchor.AddComponent<BodyFollower>();
        follow.target = torso.Transform;
        follow.offset = new Vector2(knotLocal.X, knotLocal.Y);
        var tieScript = torso.AddComponent<TieScript>();
        tieScript.anchor = anchor;
        tieScript.chainLink = TieScript.Link(new Vector3(0f, -0.04f + ClimberModel.TieLink * 0.5f, 0f), ClimberModel.TieLink, ClimberLayers.Ghost);
        tieScript.chainCount = ClimberModel.TieBones;
        tieScript.bones.AddRange(tieBones);

        if (main.hat != null)
        {
            main.hat.Transform.SetParent(skeleton.GetBone(HumanBone.Head), false);
            main.hat.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.02f);
        }
        return ik;
    }

    // The hand goals follow the physical hands as they are drawn, so the model's hands never lag the hands' bodies.
    private static GameObject DrawnHand(GameObject root, string name, RigidBody hand, Transform torso) => Drawn(root, name, hand.Transform, torso);

    private static GameObject Drawn(GameObject root, string name, Transform source, Transform torso)
    {
        var go = root.CreateChild(name, source.Position);
        var point = go.AddComponent<DrawnPoint>();
        point.source = source;
        point.carrier = torso;
        return go;
    }

    /// <summary>
    /// A leg's points: the ankle the model's leg reaches for and the light foot goal straight behind it,
    /// both as drawn, so pressing toward the goal moves the foot toward the wall and nowhere else; and the knee hint.
    /// </summary>
    private static GameObject Leg(GameObject root, GameObject leg, GameObject torso, float side, string n, out GameObject ankle, out GameObject kneeHint)
    {
        var point = leg.CreateChild("Ankle_" + n, new Vector3(0f, -AnkleReach, AnkleDepth));
        ankle = Drawn(root, "DrawnAnkle_" + n, point.Transform, torso.Transform);
        kneeHint = leg.CreateChild("KneeHint_" + n, new Vector3(0.15f * side, -0.45f, 0.6f));
        var goal = leg.CreateChild("FootPress_" + n, new Vector3(0f, -AnkleReach, FootGoalDepth));
        return Drawn(root, "FootGoal_" + n, goal.Transform, torso.Transform);
    }

    // The shadow copy moves with the body's bones; its right-hand pin is a bone of its own that no vertex follows.
    private static SkinnedMeshRenderer BuildShadow(GameObject model, Skeleton skeleton, Mesh mesh, BoneWeight[] weights, Material skin, Material clothes, out GameObject pin)
    {
        var go = model.CreateChild("Shadow");
        var shadowSkeleton = go.AddComponent<Skeleton>();
        foreach (var bone in skeleton.Bones) shadowSkeleton.AddBone(bone);
        pin = shadowSkeleton.AddBone("ShadowHand_R", null, Vector3.Zero).GameObject;
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.Bind(shadowSkeleton, mesh, weights);
        r.SetSharedMaterials(skin, clothes);
        r.ShadowsOnly = true;
        return r;
    }
}
