namespace Handhold.Platform.Physics;

/// <summary>A hinge motor's settings: the speed it turns at (degrees per second) and the most torque it may use.</summary>
public record struct JointMotor(float motorSpeed, float maxMotorTorque)
{
    public static JointMotor Of(HingeJoint hinge) => new(hinge.MotorSpeed, hinge.MaxMotorTorque);

    /// <summary>Writes the settings to the hinge (its motor switch is left as it is).</summary>
    public readonly void ApplyTo(HingeJoint hinge)
    {
        hinge.MotorSpeed = motorSpeed;
        hinge.MaxMotorTorque = maxMotorTorque;
    }
}
