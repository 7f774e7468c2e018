using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.Prototypes.PrototypeMath;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// The first arm: a shoulder hinge on its own object swings a telescopic slider toward the
/// cursor, turning harder the further off it points (the square of the error), and the slider
/// pushes the hand out or pulls it in along the arm by how far the cursor lies beyond it.
/// </summary>
public class ArmScript : PrototypeArm
{
    public GameObject? slider;
    public GameObject? hand;
    public GameObject? gameCursor;
    public HingeJoint? _hingeJoint;
    public SliderJoint? _sliderJoint;
    public RigidBody? gameCursorRB;
    public float cursorDistance = 3.5f;
    public JointMotor hingeJointMotor;
    public JointMotor sliderJointMotor;

    public override Vector2 HandPosition => hand?.Transform.Position2D ?? Vector2.Zero;

    public override Vector2 CursorPosition => gameCursor?.Transform.Position2D ?? Vector2.Zero;

    protected override void Start()
    {
        base.Start();
        gameCursorRB = gameCursor?.GetComponent<RigidBody>();
        if (gameCursor != null && hand != null) gameCursor.Transform.Position = hand.Transform.Position;
        _hingeJoint = GetComponent<HingeJoint>();
        _sliderJoint = slider?.GetComponent<SliderJoint>();
        if (_hingeJoint != null) hingeJointMotor = JointMotor.Of(_hingeJoint);
        if (_sliderJoint != null) sliderJointMotor = new JointMotor(_sliderJoint.MotorSpeed, _sliderJoint.MaxMotorForce);
        frictionJoint = hand?.GetComponent<FrictionJoint>();
    }

    protected override void FixedUpdate()
    {
        if (hand == null || gameCursor == null || _hingeJoint == null || _sliderJoint == null) return;
        var o = Transform.Position2D;
        var h = hand.Transform.Position2D;
        var cursor = gameCursor.Transform.Position2D;
        MoveCursorBody(gameCursorRB, cursor, o, h, cursorDistance);

        lastMotorSpeed = HingeSpeed(Direction(cursor - o), _hingeJoint.JointAngle);
        LogMotor("hinge", lastMotorSpeed);
        _hingeJoint.MotorSpeed = lastMotorSpeed;
        _hingeJoint.MaxMotorTorque = hingeJointMotor.maxMotorTorque;

        var u = Unit(h - o);
        var w = Unit(h - cursor);
        float along = u.X * w.X + u.Y * w.Y;
        _sliderJoint.MotorSpeed = Math.Clamp(-along * MathF.Abs(along) * 20f * Vector2.Distance(h, cursor), -75f, 75f);
        _sliderJoint.MaxMotorForce = sliderJointMotor.maxMotorTorque;
    }

    /// <summary>The shoulder's speed for the cursor at <paramref name="cursorAngle"/> with the joint at <paramref name="jointAngle"/> (degrees).</summary>
    public static float HingeSpeed(float cursorAngle, float jointAngle)
    {
        float s = Wrap(cursorAngle - jointAngle) / 180f;
        return Math.Clamp(s * MathF.Abs(s) * 180f * 500f, -1000f, 1000f);
    }
}
