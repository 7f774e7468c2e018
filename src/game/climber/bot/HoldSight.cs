using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>What a scripted player can tell about the holds from the screen alone.</summary>
public static class HoldSight
{
    /// <summary>Whether the hold a player would see under the point can be gripped (the top one wins).</summary>
    public static bool CanGrip(List<ClimbingSurface> holds, Vector2 p)
    {
        ClimbingSurface? best = null;
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            if (s.IsDestroyed || s.isPickup || !Contains(s, p)) continue;
            if (best == null || s.priority > best.priority) best = s;
        }
        return best != null
            && best.surfaceType != ClimbingSurface.SurfaceType.Null
            && best.surfaceType != ClimbingSurface.SurfaceType.Water;
    }

    public static bool Contains(ClimbingSurface s, Vector2 p)
    {
        var shape = s.GetComponent<Collider>();
        return shape != null && shape.OverlapPoint(p);
    }
}
