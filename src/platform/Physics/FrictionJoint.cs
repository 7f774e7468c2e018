using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFrictionJoint = nkast.Aether.Physics2D.Dynamics.Joints.FrictionJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// Resists relative motion of the two anchors up to MaxForce (and turning up to MaxTorque):
/// a grip that holds below its limit and slides above it.
/// </summary>
public sealed class FrictionJoint : Joint
{
    private float maxForce = 1f, maxTorque = 1f;

    /// <summary>Newtons; the library's own default is 0 (no hold), so it is always set here.</summary>
    public float MaxForce
    {
        get => maxForce;
        set { maxForce = MathF.Max(0f, value); if (Native is AFrictionJoint f) f.MaxForce = maxForce; }
    }

    /// <summary>N·m.</summary>
    public float MaxTorque
    {
        get => maxTorque;
        set { maxTorque = MathF.Max(0f, value); if (Native is AFrictionJoint f) f.MaxTorque = maxTorque; }
    }

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
        => new AFrictionJoint(connected, own, ownLocal, false) { LocalAnchorA = connectedLocal, LocalAnchorB = ownLocal };

    internal override void Configure(AJoint joint)
    {
        var f = (AFrictionJoint)joint;
        f.MaxForce = maxForce;
        f.MaxTorque = maxTorque;
    }
}
