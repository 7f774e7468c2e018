using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using WeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Handhold.Platform.Physics;

/// <summary>Holds this body to the connected body (or the world) in the relative pose it has when enabled.</summary>
public sealed class FixedJoint : Joint
{
    private float frequency, dampingRatio;

    /// <summary>0: rigid; above 0 the hold is a spring of that many hertz.</summary>
    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0f, value); if (Native is WeldJoint w) w.FrequencyHz = frequency; }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = MathF.Max(0f, value); if (Native is WeldJoint w) w.DampingRatio = dampingRatio; }
    }

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
        => new WeldJoint(connected, own, connectedLocal, ownLocal, false);

    internal override void Configure(AJoint joint)
    {
        var w = (WeldJoint)joint;
        w.FrequencyHz = frequency;
        w.DampingRatio = dampingRatio;
    }
}
