using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.Prototypes.PrototypeMath;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// A two-bone arm: shoulder and elbow hinges turned toward the angles the law of cosines gives
/// for reaching the cursor (elbow bent one way). A cursor beyond full reach straightens the arm
/// toward it; one closer than the arm can fold is held to the tightest bend instead of NaN.
/// </summary>
public sealed class ArmScript_IK : PrototypeArm
{
    public GameObject? elbow;
    public GameObject? hand;
    public GameObject? gameCursor;
    public HingeJoint? bodyHingeJoint;
    public HingeJoint? elbowHingeJoint;
    public RigidBody? gameCursorRB;
    public float cursorDistance = 3.5f;
    public float minHandDistance = 0.3f;
    public Vector2 jointLengths;
    public JointMotor bodyJointMotor;
    public JointMotor elbowJointMotor;
    public float oldAngle1;
    public float oldAngle2;

    public override Vector2 HandPosition => hand?.Transform.Position2D ?? Vector2.Zero;

    public override Vector2 CursorPosition => gameCursor?.Transform.Position2D ?? Vector2.Zero;

    protected override void Start()
    {
        base.Start();
        if (elbow == null || hand == null) return;
        var o = Transform.Position2D;
        jointLengths = new Vector2(Vector2.Distance(o, elbow.Transform.Position2D), Vector2.Distance(elbow.Transform.Position2D, hand.Transform.Position2D));
        bodyHingeJoint = GetComponent<HingeJoint>();
        elbowHingeJoint = elbow.GetComponent<HingeJoint>();
        frictionJoint = hand.GetComponent<FrictionJoint>();
        if (bodyHingeJoint != null) bodyJointMotor = JointMotor.Of(bodyHingeJoint);
        if (elbowHingeJoint != null) elbowJointMotor = JointMotor.Of(elbowHingeJoint);
        gameCursorRB = gameCursor?.GetComponent<RigidBody>();
        if (gameCursor != null) gameCursor.Transform.Position = hand.Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (hand == null || gameCursor == null || bodyHingeJoint == null || elbowHingeJoint == null) return;
        var o = Transform.Position2D;
        var h = hand.Transform.Position2D;
        var cursor = gameCursor.Transform.Position2D;
        MoveCursorBody(gameCursorRB, cursor, o, h, cursorDistance);

        var (shoulder, elbowAngle) = TargetAngles(cursor - o, jointLengths.X, jointLengths.Y, minHandDistance);
        oldAngle1 = ShapeSquared(Wrap(shoulder - bodyHingeJoint.JointAngle));
        oldAngle2 = ShapeSquared(Wrap(elbowAngle - elbowHingeJoint.JointAngle));
        bodyHingeJoint.MotorSpeed = Math.Clamp(10f * oldAngle1, -1000f, 1000f);
        elbowHingeJoint.MotorSpeed = lastMotorSpeed = Math.Clamp(10f * oldAngle2, -1000f, 1000f);
        LogMotor("elbow", lastMotorSpeed);
    }

    /// <summary>
    /// The shoulder angle (from +x) and the elbow's bend (0 straight, negative bent) that put the
    /// hand on <paramref name="toCursor"/>, the reach held to [<paramref name="minReach"/>, L1 + L2].
    /// </summary>
    public static (float Shoulder, float Elbow) TargetAngles(Vector2 toCursor, float l1, float l2, float minReach)
    {
        float e = Math.Clamp(toCursor.Length(), MathF.Min(minReach, l1 + l2), l1 + l2);
        float alpha = e * l1 == 0f ? 0f : AcosDegrees((e * e + l1 * l1 - l2 * l2) / (2f * e * l1));
        float beta = l1 * l2 == 0f ? -180f : AcosDegrees((l2 * l2 + l1 * l1 - e * e) / (2f * l1 * l2)) - 180f;
        float psi = MathF.Atan2(toCursor.X, toCursor.Y) * Angles.Rad2Deg; // from +y toward +x
        return (alpha - psi - 90f - 180f, beta);
    }

    /// <summary>The angle in degrees opposite side <paramref name="a"/> of the triangle a, b, c (0 when b·c = 0).</summary>
    public static float LawOfCos(float a, float b, float c)
        => b * c == 0f ? 0f : AcosDegrees((b * b + c * c - a * a) / (2f * b * c));
}
