using Handhold.Platform.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PrismaticJoint = nkast.Aether.Physics2D.Dynamics.Joints.PrismaticJoint;

namespace Handhold.Platform.Physics;

/// <summary>
/// Lets this body slide along one line relative to the connected body, without turning.
/// Angle is the line's direction in degrees in this body's frame when the joint is built.
/// </summary>
public sealed class SliderJoint : Joint
{
    private float angle, motorSpeed, maxMotorForce = 10000f, lower, upper;
    private bool useMotor, useLimits;

    private PrismaticJoint? Prismatic => Native as PrismaticJoint;

    public float Angle
    {
        get => angle;
        set { angle = value; Recreate(); }
    }

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; if (Prismatic != null) Prismatic.MotorEnabled = value; }
    }

    /// <summary>Units per second along the line.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set { if (motorSpeed == value) return; motorSpeed = value; if (Prismatic != null) Prismatic.MotorSpeed = value; }
    }

    public float MaxMotorForce
    {
        get => maxMotorForce;
        set { maxMotorForce = MathF.Max(0f, value); if (Prismatic != null) Prismatic.MaxMotorForce = maxMotorForce; }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; if (Prismatic != null) Prismatic.LimitEnabled = value; }
    }

    public float LowerTranslation
    {
        get => lower;
        set { lower = value; PushLimits(); }
    }

    public float UpperTranslation
    {
        get => upper;
        set { upper = value; PushLimits(); }
    }

    /// <summary>This body's offset along the line from where the joint was built.</summary>
    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;

    /// <summary>Units per second along the line.</summary>
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
    {
        // The library takes the axis in world space.
        float a = own.Rotation + angle * Angles.Deg2Rad;
        return new PrismaticJoint(connected, own, connectedLocal, ownLocal, new AVector2(MathF.Cos(a), MathF.Sin(a)), false);
    }

    internal override void Configure(AJoint joint)
    {
        var p = (PrismaticJoint)joint;
        p.MaxMotorForce = maxMotorForce;
        p.MotorSpeed = motorSpeed;
        p.MotorEnabled = useMotor;
        p.SetLimits(MathF.Min(lower, upper), MathF.Max(lower, upper));
        p.LimitEnabled = useLimits;
    }

    private void PushLimits() => Prismatic?.SetLimits(MathF.Min(lower, upper), MathF.Max(lower, upper));
}
