using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// The rope visual of a scale bag, kept between its distance joint's two anchors: placed once a
/// drawn frame from where the last step left them, and left alone while the bag hangs still.
/// </summary>
public sealed class ScaleBagRopeScript : Component
{
    public DistanceJoint? distanceJoint;
    private Vector2 placedFrom, placedTo;
    private bool placed;

    protected override void LateUpdate()
    {
        if (distanceJoint == null) return;
        var p = distanceJoint.WorldConnectedAnchor;
        var q = distanceJoint.WorldAnchor;
        if (placed && p == placedFrom && q == placedTo) return;
        RopeVisual.Place(Transform, p, q);
        (placedFrom, placedTo, placed) = (p, q, true);
    }
}
