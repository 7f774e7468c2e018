using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>The rope visual of a scale bag, kept between its distance joint's two anchors.</summary>
public sealed class ScaleBagRopeScript : Component
{
    public DistanceJoint? distanceJoint;

    protected override void FixedUpdate()
    {
        if (distanceJoint == null) return;
        RopeVisual.Place(Transform, distanceJoint.WorldConnectedAnchor, distanceJoint.WorldAnchor);
    }
}
