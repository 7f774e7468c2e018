using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>Keeps a stretched visual (rope, strap) between two moving points, its own y axis along the rope.</summary>
public static class RopeVisual
{
    /// <summary>Ropes hang this far behind the course plane.</summary>
    public const float Depth = 0.6f;

    /// <summary>Places <paramref name="visual"/> midway between p and q and turns it to the rope's direction.</summary>
    public static void Place(Transform visual, Vector2 p, Vector2 q)
    {
        var mid = (p + q) * 0.5f;
        visual.Position = new Vector3(mid, Depth);
        float angle = MathF.Atan2(q.Y - p.Y, q.X - p.X) * Angles.Rad2Deg + 90f;
        visual.Rotation = Rotations.FromZ(angle);
    }
}
