using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// Poses the climber's body from its physics: each frame the arm layers follow where each hand is
/// against its shoulder and whether it grabs; each step the body leans with the hands' height
/// difference, effort and free fall ease in and out, and the shoulders are driven toward the lean
/// while the climber pulls itself up (or the right one while swimming).
/// The shoulder hinges belong to <see cref="ShouldersScript"/> the rest of the time: this drive holds
/// a hinge only while it has a reason to turn it, and hands it back instead of switching its motor off.
/// </summary>
public sealed class AnimControl : Component
{
    public const int GrabR = 1, GrabL = 2, AboveR = 3, BelowR = 4, AboveL = 5, BelowL = 6, EffortR = 8, EffortL = 9;
    public const int FarR = 10, AcrossR = 11, FarL = 12, AcrossL = 13, Swim = 14, AlwaysOn = 15, VerticalR = 16, VerticalL = 17, FreeFall = 20;
    public const string LeanParameter = "Lean";

    public ArmScript_v2? armRight;
    public ArmScript_v2? armLeft;
    public Body? bodyScript;
    public Animator? animator;
    public HingeJoint? hj_R;
    public HingeJoint? hj_L;
    public JointMotor motor_R;
    public JointMotor motor_L;
    public RigidBody? rb;
    public Vector2 forceAverage_R;
    public Vector2 forceAverage_L;

    private ShouldersScript? shoulders;
    private readonly List<HingeJoint> hinges = new();

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        bodyScript = GetComponent<Body>();
        rb = GetComponent<RigidBody>();
        shoulders = GetComponent<ShouldersScript>();
        GameObject.GetComponents(hinges);
        foreach (var h in hinges)
        {
            if (armRight != null && h.ConnectedBody != null && h.ConnectedBody.GameObject == armRight.GameObject) hj_R = h;
            else if (armLeft != null && h.ConnectedBody != null && h.ConnectedBody.GameObject == armLeft.GameObject) hj_L = h;
        }
        if (hj_R != null) motor_R = JointMotor.Of(hj_R);
        if (hj_L != null) motor_L = JointMotor.Of(hj_L);
        animator?.SetLayerWeight(AlwaysOn, 1f);
    }

    protected override void Update()
    {
        if (animator == null) return;
        if (armRight != null) ArmLayers(armRight, GrabR, VerticalR, AboveR, BelowR, FarR, AcrossR, +1f);
        if (armLeft != null) ArmLayers(armLeft, GrabL, VerticalL, AboveL, BelowL, FarL, AcrossL, -1f);
        animator.SetLayerWeight(Swim, bodyScript != null && bodyScript.isInWater ? 1f : 0f);
    }

    private void ArmLayers(ArmScript_v2 arm, int grab, int vertical, int above, int below, int far, int across, float outward)
    {
        var a = animator!;
        Vector2 hand = arm.hand.Position, origin = arm.Transform.Position2D;
        float dy = (hand.Y - origin.Y) / arm.armDistance;
        float dx = outward * (hand.X - origin.X) / arm.armDistance;
        if (arm.isGrabbing)
        {
            if (arm.activeSurface != null && arm.activeSurface.isVertical) { a.SetLayerWeight(vertical, 1f); a.SetLayerWeight(grab, 0f); }
            else a.SetLayerWeight(grab, 1f);
        }
        else { a.SetLayerWeight(grab, 0f); a.SetLayerWeight(vertical, 0f); }
        a.SetLayerWeight(above, Math.Clamp(dy - 0.1f, 0f, 1f));
        a.SetLayerWeight(below, BelowWeight(dy));
        a.SetLayerWeight(far, Math.Clamp((dx - 0.8f) / 0.2f, 0f, 1f));
        a.SetLayerWeight(across, Math.Clamp(dx / -0.2f, 0f, 1f));
    }

    /// <summary>The hand-below-shoulder weight: full at an arm's length below, never above 1.</summary>
    public static float BelowWeight(float dy) => Math.Clamp(Math.Clamp(-0.33f - dy, 0f, 1f) / 0.66f, 0f, 1f);

    /// <summary>The lean from the hands' height difference, in arm lengths of the right arm, halved.</summary>
    public static float LeanOf(float rightHandY, float leftHandY, float armDistance) => (rightHandY - leftHandY) / armDistance * 0.5f;

    /// <summary>The shoulders' target angle for a lean, in degrees.</summary>
    public static float ShoulderTarget(float lean) => -33f * lean;

    /// <summary>The torque a pulling shoulder may use: none up to a downward hand force of 350, 20 from 400.</summary>
    public static float PullTorque(Vector2 forceAverage) => 20f * Math.Clamp((-forceAverage.Y - 350f) / 50f, 0f, 1f);

    protected override void FixedUpdate()
    {
        if (animator == null || armRight == null || armLeft == null) return;
        float step = Time.FixedDeltaTime;
        float lean = LeanOf(armRight.hand.Position.Y, armLeft.hand.Position.Y, armRight.armDistance);
        animator.SetFloat(LeanParameter, lean);
        motor_R.maxMotorTorque = 10f;
        motor_L.maxMotorTorque = 10f;
        float a = Math.Clamp(4f * step, 0f, 1f);
        forceAverage_R += (armRight.force - forceAverage_R) * a;
        forceAverage_L += (armLeft.force - forceAverage_L) * a;

        float target = ShoulderTarget(lean);
        float vy = rb?.Velocity.Y ?? 0f;
        bool inWater = bodyScript != null && bodyScript.isInWater;
        bool holdR = armRight.isGrabbing && armRight.activeSurface != null;
        bool holdL = armLeft.isGrabbing && armLeft.activeSurface != null;

        bool heldR = false, heldL = false;
        if (hj_R != null)
        {
            if (!inWater && holdR && vy > 1f) heldR = Drive(hj_R, ref motor_R, PullTorque(forceAverage_R), target, 10f);
            else if (inWater) heldR = Drive(hj_R, ref motor_R, 10f, target, 5f);
        }
        if (hj_L != null && holdL && vy > 1f) heldL = Drive(hj_L, ref motor_L, PullTorque(forceAverage_L), target, 10f);
        if (shoulders != null) { shoulders.heldRight = heldR; shoulders.heldLeft = heldL; }

        var v = rb?.Velocity ?? Vector2.Zero;
        float effort = EffortOf(forceAverage_R, forceAverage_L, v, armRight.hand.Position.Y - armLeft.hand.Position.Y);
        Ease(EffortR, holdR ? effort : 0f, holdR ? 4f : 2f, step, true);
        bool leftAlone = holdL && !armRight.isGrabbing;
        Ease(EffortL, leftAlone ? effort : 0f, leftAlone ? 4f : 2f, step, true);
        bool falling = armRight.grabbedSurface == null && armLeft.grabbedSurface == null && !inWater;
        Ease(FreeFall, falling ? 1f : 0f, 3f, step, false);
    }

    private static bool Drive(HingeJoint hinge, ref JointMotor motor, float torque, float target, float gain)
    {
        motor.maxMotorTorque = torque;
        if (!hinge.UseMotor) hinge.UseMotor = true;
        motor.motorSpeed = Angles.DeltaAngle(hinge.JointAngle, target) * gain;
        motor.ApplyTo(hinge);
        return true;
    }

    /// <summary>How hard the climber is working: the harder-pulling arm, speed that is not upward, and a stretch between the hands.</summary>
    public static float EffortOf(Vector2 forceR, Vector2 forceL, Vector2 velocity, float handHeightDifference)
    {
        float eR = Math.Clamp((forceR.Length() - 300f) / 100f, 0f, 1f);
        float eL = Math.Clamp((forceL.Length() - 300f) / 100f, 0f, 1f);
        return MathF.Max(eR, eL) + MathF.Min(velocity.LengthSquared() / 20f, 1f) * (1f - Math.Clamp(velocity.Y, 0f, 1f))
            + MathF.Abs(handHeightDifference) / 3f;
    }

    private const float GoneWeight = 1e-20f;

    private void Ease(int layer, float goal, float rate, float step, bool clamp)
    {
        float w = animator!.GetLayerWeight(layer);
        w += (goal - w) * Math.Clamp(rate * step, 0f, 1f);
        // Eased out, the weight would creep towards 0 for ever and end in slow subnormal arithmetic.
        // Far below what the blend draws, 0 is the same pose, and easing in again gives the same floats.
        if (goal == 0f && MathF.Abs(w) < GoneWeight) w = 0f;
        animator.SetLayerWeight(layer, clamp ? Math.Clamp(w, 0f, 1f) : w);
    }
}
