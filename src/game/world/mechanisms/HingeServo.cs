using Handhold.Platform.Physics;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// The closed loop the servo, snapping and suspended hinges share: motor speed = gain × error,
/// torque at full strength from one band away, fading linearly to none at the target.
/// </summary>
public static class HingeServo
{
    /// <summary>Share of the base torque at this error. A band of 0 or less has no fade: full strength.</summary>
    public static float TorqueShare(float error, float band) => band > 0f ? MathF.Min(MathF.Abs(error / band), 1f) : 1f;

    /// <summary>Writes the motor for this error and returns the error.</summary>
    public static float Drive(HingeJoint hj, float target, float gain, float baseTorque, float band)
    {
        float e = target - hj.JointAngle;
        hj.MaxMotorTorque = baseTorque * TorqueShare(e, band);
        hj.MotorSpeed = gain * e;
        return e;
    }
}
