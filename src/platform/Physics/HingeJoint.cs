using Handhold.Platform.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace Handhold.Platform.Physics;

/// <summary>
/// A pin: this body turns about the anchor relative to the connected body, with an optional
/// motor and angle limits. Angles in degrees relative to the pose the joint was built in.
/// The joint angle is the connected body's turn relative to this one (for a hinge to the world,
/// minus this body's own turn), and a positive motor speed drives that angle up: a motorised
/// wheel pinned to the world turns clockwise for a positive speed.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool useMotor, useLimits;
    private float motorSpeed, maxMotorTorque = 10000f, lowerAngle, upperAngle;

    private RevoluteJoint? Revolute => Native as RevoluteJoint;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; if (Revolute != null) Revolute.MotorEnabled = value; }
    }

    /// <summary>Degrees per second of the connected body relative to this one.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            if (motorSpeed == value) return;   // every library call wakes both bodies
            motorSpeed = value;
            if (Revolute != null) Revolute.MotorSpeed = value * Angles.Deg2Rad;
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set { maxMotorTorque = MathF.Max(0f, value); if (Revolute != null) Revolute.MaxMotorTorque = maxMotorTorque; }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; if (Revolute != null) Revolute.LimitEnabled = value; }
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set { lowerAngle = value; PushLimits(); }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set { upperAngle = value; PushLimits(); }
    }

    /// <summary>Relative angle (degrees) that counts as zero; taken from the pose when the joint is built.</summary>
    public float ReferenceAngle
    {
        get => Revolute != null ? Revolute.ReferenceAngle * Angles.Rad2Deg : 0f;
        set { if (Revolute != null) Revolute.ReferenceAngle = value * Angles.Deg2Rad; }
    }

    /// <summary>The connected body's angle relative to this one minus the reference angle, degrees.</summary>
    public float JointAngle => Revolute != null ? Revolute.JointAngle * Angles.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Revolute != null ? Revolute.JointSpeed * Angles.Rad2Deg : 0f;

    /// <summary>Motor torque used in the last step (invDt: 1 / step).</summary>
    public float GetMotorTorque(float invDt) => Revolute?.GetMotorTorque(invDt) ?? 0f;

    /// <summary>Limit torque plus motor torque: the library reports them apart.</summary>
    public override float GetReactionTorque(float invDt)
        => Revolute != null ? Revolute.GetReactionTorque(invDt) + Revolute.GetMotorTorque(invDt) : 0f;

    // This body is the library's body A, so angle, speed and motor read connected minus own.
    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
        => new RevoluteJoint(own, connected, ownLocal, connectedLocal, false);

    /// <summary>Force on this body (the library reports the force on its body B, here the connected one).</summary>
    public override System.Numerics.Vector2 GetReactionForce(float invDt) => -base.GetReactionForce(invDt);

    internal override void Configure(AJoint joint)
    {
        var r = (RevoluteJoint)joint;
        r.MaxMotorTorque = maxMotorTorque;
        r.MotorSpeed = motorSpeed * Angles.Deg2Rad;
        r.MotorEnabled = useMotor;
        r.SetLimits(MathF.Min(lowerAngle, upperAngle) * Angles.Deg2Rad, MathF.Max(lowerAngle, upperAngle) * Angles.Deg2Rad);
        r.LimitEnabled = useLimits;
    }

    private void PushLimits()
    {
        Revolute?.SetLimits(MathF.Min(lowerAngle, upperAngle) * Angles.Deg2Rad, MathF.Max(lowerAngle, upperAngle) * Angles.Deg2Rad);
    }
}
