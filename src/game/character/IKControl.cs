using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>
/// Puts the 3D model's hands on the physical hands, turned to the rock they touch, bends the elbows
/// sensibly, turns the head to the hand that matters and plants the feet lightly. Each step it moves
/// the look target; in the animation's IK pass it sets the goals; after the frame's updates it pulls
/// the hand bones the rest of the way onto their goals and notes where the middle fingers are.
/// </summary>
public sealed partial class IKControl : Component
{
    public const int ProbeLayer = 0;
    public const float ProbeLength = 3f;

    public Animator? animator;
    public ArmScript_v2? armLeft, armRight;
    public GameObject? target_R, target_L, target_Look;
    public bool ikActive = true;
    public GameObject? rightHandObj, leftHandObj, lookObj;
    public GameObject? poleR, poleL;
    public GameObject? rightFootTarget, leftFootTarget;
    public GameObject? handBone_R, handBone_L;
    public Renderer? bodyRenderer;
    public float previousAngle_R, previousAngle_L;
    public Quaternion previousRotation_R = Quaternion.Identity, previousRotation_L = Quaternion.Identity;
    public Vector3 surfaceNormal;
    public float handSurfaceDistance_R, handSurfaceDistance_L;
    public Vector3 middleFingerPos_R, middleFingerPos_L;
    public Vector3 defaultLookTarget;
    public RigidBody? rb;
    public Vector3 previousLookTarget;
    public bool isLookRight;
    public float timeOfSwitch;
    public bool grabL, grabR;

    public const string HandDistanceR = "_HandDistance_R", HandDistanceL = "_HandDistance_L";
    public const string TwistR = "twistR", TwistL = "twistL";
    private static readonly Vector3 Back = -Vector3.UnitZ;
    private readonly HandTurns turnsR = new(true), turnsL = new(false);

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        rb = GetComponent<RigidBody>();
        if (target_Look != null) defaultLookTarget = target_Look.Transform.LocalPosition;
        if (target_Look != null) previousLookTarget = target_Look.Transform.Position;
    }

    protected override void FixedUpdate() => CalculateLook(Time.FixedDeltaTime);

    protected override void OnAnimatorIK()
    {
        if (animator == null) return;
        var a = animator;
        if (!ikActive)
        {
            a.SetIKPositionWeight(IKGoal.RightHand, 0f); a.SetIKRotationWeight(IKGoal.RightHand, 0f);
            a.SetIKPositionWeight(IKGoal.LeftHand, 0f); a.SetIKRotationWeight(IKGoal.LeftHand, 0f);
            a.SetLookAtWeight(0f);
            return;
        }
        CalculatePoles();
        if (target_R != null && target_L != null && target_Look != null) SetTargets(target_R, target_L, target_Look);
        if (lookObj != null) { a.SetLookAtWeight(1f); a.SetLookAtPosition(lookObj.Transform.Position); }
        HandGoal(IKGoal.RightHand, IKHint.RightElbow, rightHandObj, poleR);
        HandGoal(IKGoal.LeftHand, IKHint.LeftElbow, leftHandObj, poleL);
        float u = FootWeight(Transform.Angle);
        FootGoal(IKGoal.RightFoot, rightFootTarget, u);
        FootGoal(IKGoal.LeftFoot, leftFootTarget, u);
    }

    /// <summary>1 upright, 0 upside down: how much the feet reach for their goals.</summary>
    public static float FootWeight(float bodyAngle) => Math.Clamp(MathF.Cos(bodyAngle * Angles.Deg2Rad) * 0.5f + 0.5f, 0f, 1f);

    private void HandGoal(IKGoal goal, IKHint hint, GameObject? carrier, GameObject? pole)
    {
        if (carrier == null) return;
        var a = animator!;
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        a.SetIKHintPositionWeight(hint, 0.8f);
        a.SetIKPosition(goal, carrier.Transform.Position);
        a.SetIKRotation(goal, carrier.Transform.Rotation);
        if (pole != null) a.SetIKHintPosition(hint, pole.Transform.Position);
    }

    private void FootGoal(IKGoal goal, GameObject? target, float u)
    {
        if (target == null) return;
        var a = animator!;
        a.SetIKPositionWeight(goal, u * 0.2f);
        a.SetIKRotationWeight(goal, 0f);
        a.SetIKPosition(goal, target.Transform.Position);
        a.SetIKRotation(goal, target.Transform.Rotation);
    }

    /// <summary>Elbow hints: a hand above its shoulder pushes its elbow away from the viewer, one below pulls it near.</summary>
    public void CalculatePoles()
    {
        Pole(poleR, rightHandObj, HumanBone.RightShoulder);
        Pole(poleL, leftHandObj, HumanBone.LeftShoulder);
    }

    private void Pole(GameObject? pole, GameObject? goal, HumanBone shoulder)
    {
        var s = animator?.GetBoneTransform(shoulder);
        if (pole == null || goal == null || s == null) return;
        var p = pole.Transform.Position;
        pole.Transform.Position = new Vector3(p.X, p.Y, goal.Transform.Position.Y - s.Position.Y);
    }

    protected override void LateUpdate()
    {
        PullOnto(handBone_R, rightHandObj);
        PullOnto(handBone_L, leftHandObj);
        var fr = animator?.GetBoneTransform(HumanBone.RightMiddleFingerMiddle);
        var fl = animator?.GetBoneTransform(HumanBone.LeftMiddleFingerMiddle);
        if (fr != null) middleFingerPos_R = fr.Position;
        if (fl != null) middleFingerPos_L = fl.Position;
    }

    // The forearm takes half the correction and the hand bone ends exactly on its goal.
    private void PullOnto(GameObject? bone, GameObject? carrier)
    {
        if (!ikActive || bone == null || carrier == null) return;
        var d = (carrier.Transform.Position - bone.Transform.Position) * 0.5f;
        // Each move leaves its bone up to date: the hand is not recomputed again for the finger reads.
        bone.Transform.Parent?.MoveBy(d);
        bone.Transform.MoveBy(d);
    }
}
