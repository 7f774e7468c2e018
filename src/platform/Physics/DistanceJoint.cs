/*
 * Ties two bodies by a rod or a rope, using one of two library joints picked in Create. Settings
 * live in fields, so they outlast the native joint: a new length is pushed to it in place, while
 * the other two settings go through Recreate. With automatic length on, a build measures the
 * anchors and overwrites distance.
 */
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using RopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;

namespace Handhold.Platform.Physics;

/// <summary>
/// Keeps the two anchors at Distance apart (a rigid rod), or, with MaxDistanceOnly, no further
/// than Distance (a rope).
/// </summary>
public sealed class DistanceJoint : Joint
{
    private float distance = 1f;
    private bool autoConfigureDistance = true, maxDistanceOnly;

    /// <summary>
    /// Setting a length turns automatic measuring off, so a later rebuild keeps it; 0 is raised to
    /// 0.005.
    /// </summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(0.005f, value);
            autoConfigureDistance = false;
            if (Native is ADistanceJoint d) d.Length = distance;
            else if (Native is RopeJoint r) r.MaxLength = distance;
        }
    }

    /// <summary>Take Distance from the anchors' separation when the joint is built.</summary>
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set { autoConfigureDistance = value; Recreate(); }
    }

    /// <summary>
    /// Rod and rope are different library types, so a change needs a rebuild, which measures the
    /// length again if that is automatic.
    /// </summary>
    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set { if (maxDistanceOnly == value) return; maxDistanceOnly = value; Recreate(); }
    }

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal)
    {
        if (autoConfigureDistance)
        {
            // Both anchors in world space: (0, 0) and (3, 4) give a length of 5.
            var d = own.GetWorldPoint(ownLocal) - connected.GetWorldPoint(connectedLocal);
            distance = MathF.Max(0.005f, d.Length());
        }
        if (maxDistanceOnly) return new RopeJoint(connected, own, connectedLocal, ownLocal, false) { MaxLength = distance };
        return new ADistanceJoint(connected, own, connectedLocal, ownLocal, false) { Length = distance };
    }
}
