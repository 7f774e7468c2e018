using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A rope visual stretched between two attachments (its y scale is half their distance), turning
/// its wheel as the rope pays out or winds in. Placed once a drawn frame, and left alone while
/// both attachments stay put.
/// </summary>
public sealed class PendulumRopeScript : Component
{
    public GameObject? topAttachment;
    public GameObject? bottomAttachment;
    public GameObject? wheel;
    public float speed;
    /// <summary>The half-length when last placed.</summary>
    public float previousAngle;
    private Vector2 placedTop, placedBottom;
    private bool placed;

    protected override void LateUpdate()
    {
        if (topAttachment == null || bottomAttachment == null) return;
        var p = topAttachment.Transform.Position2D;
        var q = bottomAttachment.Transform.Position2D;
        if (placed && p == placedTop && q == placedBottom) return;
        (placedTop, placedBottom, placed) = (p, q, true);
        RopeVisual.Place(Transform, p, q);
        float half = Vector2.Distance(p, q) / 2f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, half, s.Z);
        if (wheel != null)
        {
            float turn = speed * (previousAngle - half) * Handhold.Platform.Mathematics.Angles.Deg2Rad;
            wheel.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn);
        }
        previousAngle = half;
    }
}
