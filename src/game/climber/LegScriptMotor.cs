using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>Turns a leg's hip hinge to follow the rotation of a body (the torso).</summary>
public sealed class LegScriptMotor : Component
{
    public HingeJoint hj = null!;
    public float motor;
    public RigidBody body = null!;

    protected override void Start()
    {
        hj = GetComponent<HingeJoint>()!;
        motor = hj.MaxMotorTorque;
    }

    protected override void FixedUpdate()
    {
        float delta = Angles.DeltaAngle(hj.JointAngle, body.Rotation);
        hj.MotorSpeed = delta * MathF.Abs(delta);
        hj.MaxMotorTorque = motor;
        hj.UseMotor = true;
    }
}
