/*
 * Holds the spring's settings in fields that outlive the native distance joint: setters clamp and
 * store a value, then pass it to the native joint if there is one, and Create builds from the same
 * fields.
 */
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>A spring pulling the anchors toward Distance apart, with a frequency (Hz) and damping ratio.</summary>
public sealed class SpringJoint : Joint
{
    private float distance = 1f, frequency = 1f, dampingRatio;
    private bool autoConfigureDistance = true;

    public float Distance
    {
        get => distance;
        // Turns measuring off, or the next Create would overwrite this length; 0 is stored as
        // 0.005.
        set { distance = MathF.Max(0.005f, value); autoConfigureDistance = false; if (Native is ADistanceJoint d) d.Length = distance; }
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set { autoConfigureDistance = value; Recreate(); }
    }

    /// <summary>Hertz; 0 makes the spring a rigid rod.</summary>
    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0f, value); if (Native is ADistanceJoint d) d.Frequency = frequency; }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = MathF.Max(0f, value); if (Native is ADistanceJoint d) d.DampingRatio = dampingRatio; }
    }

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
    {
        // The measured length replaces the field, so it stays in use if measuring is later turned
        // off; anchors (3, 4) apart give 5, coincident ones 0.005.
        if (autoConfigureDistance)
            distance = MathF.Max(0.005f, (own.GetWorldPoint(ownLocal) - connected.GetWorldPoint(connectedLocal)).Length());
        // The false marks both anchors as body-local, not world, points.
        return new ADistanceJoint(connected, own, connectedLocal, ownLocal, false)
        {
            Length = distance,
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
    }
}
