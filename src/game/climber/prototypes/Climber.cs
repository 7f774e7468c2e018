using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// The hammer arm: a body whose hinge swings a slider arm with a heavy hand, driven by the reach
/// drive from the pointer's movement of this frame, smoothed and shaped by a response curve.
/// It has no grip.
/// </summary>
public sealed class Climber : PrototypeArm
{
    public GameObject? customCursor;
    public RigidBody? body;
    public RigidBody? arm;
    public RigidBody? hammer;
    public ResponseCurve mouseCurve = ResponseCurve.Constant(1f);
    public HingeJoint? hj;
    public SliderJoint? sj;
    public RigidBody? fakeCursorRB;
    public float deadzone = 0.1f;
    public JointMotor motor;
    public JointMotor slider;
    public float oldAngle;

    public override Vector2 HandPosition => hammer?.Position ?? Vector2.Zero;

    public override Vector2 CursorPosition => customCursor?.Transform.Position2D ?? Vector2.Zero;

    protected override void Start()
    {
        base.Start();
        if (customCursor != null && hammer != null) customCursor.Transform.Position = new Vector3(hammer.Position, 0f);
        hj = body?.GetComponent<HingeJoint>();
        sj = arm?.GetComponent<SliderJoint>();
        if (hj != null) motor = JointMotor.Of(hj);
        if (sj != null) slider = new JointMotor(sj.MotorSpeed, sj.MaxMotorForce);
        mouseVelocityAverage = 0f;
        mouseInput = Vector2.Zero;
        fakeCursorRB = customCursor?.GetComponent<RigidBody>();
    }

    /// <summary>No accumulation and no grip: the cursor is only kept a little in front.</summary>
    protected override void Update()
    {
        if (customCursor == null) return;
        var p = customCursor.Transform.Position;
        customCursor.Transform.Position = new Vector3(p.X, p.Y, -1f);
    }

    protected override void FixedUpdate()
    {
        if (body == null || hammer == null || customCursor == null || fakeCursorRB == null || hj == null || sj == null) return;
        var m = GlobalInput.offset * mouseSpeed;
        mouseInput += (m * mouseCurve.Evaluate(m.Length()) - mouseInput) * 0.5f;
        oldAngle = ReachDrive.Step(mouseInput, ref mouseVelocityAverage, body.Position, hammer.Position,
            customCursor.Transform.Position2D, fakeCursorRB, hj, sj, deadzone, 4, out lastMotorSpeed);
    }

    /// <summary>Stretches the arm by the difference between the cursor's and the hammer's distance from the body.</summary>
    public void ArmLength()
    {
        if (body == null || hammer == null || customCursor == null || sj == null) return;
        sj.MotorSpeed = Vector2.Distance(body.Position, CursorPosition) - Vector2.Distance(body.Position, hammer.Position);
        sj.MaxMotorForce = 10000f;
    }

    /// <summary>Turns the hinge at the unsigned angle between the hammer and the cursor, seen from the body.</summary>
    public void HingeRotation()
    {
        if (body == null || hammer == null || hj == null) return;
        var a = hammer.Position - body.Position;
        var b = CursorPosition - body.Position;
        float lengths = a.Length() * b.Length();
        hj.MotorSpeed = lengths < 1e-15f ? 0f : PrototypeMath.AcosDegrees(Vector2.Dot(a, b) / lengths);
        hj.MaxMotorTorque = 10000f;
    }

    public void MouseInput()
    {
        if (customCursor == null) return;
        customCursor.Transform.Position += new Vector3(GlobalInput.offset * mouseSpeed, 0f);
    }
}
