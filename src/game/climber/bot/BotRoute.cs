using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// The way up a bot follows: the route's points, from the bottom, and the moving holds that lie on it.
/// </summary>
public sealed class BotRoute
{
    // Past rounding: a point a shape holds is always inside its box grown by this much.
    private const float BoxMargin = 1e-3f;

    private readonly Vector2[] points;
    private readonly bool rises;   // heights never fall along the route: the segment can be found by halving
    private readonly List<ClimbingSurface> movers = new();
    private readonly List<(Vector2 min, Vector2 max)> moverBoxes = new();

    public BotRoute(IReadOnlyList<Vector2> route)
    {
        points = route.ToArray();
        rises = true;
        for (int i = 1; i < points.Length; i++) rises &= points[i].Y >= points[i - 1].Y;
    }

    /// <summary>Where the route passes height <paramref name="y"/> (its ends held beyond the first and last point); <paramref name="lane"/> for an empty route.</summary>
    public float LaneAt(float y, float lane)
    {
        var r = points;
        if (r.Length == 0) return lane;
        if (y <= r[0].Y) return r[0].X;
        int i = rises ? FirstAtOrAbove(r, y) : FirstAtOrAboveScan(r, y);
        if (i == r.Length) return r[^1].X;
        float t = (y - r[i - 1].Y) / MathF.Max(r[i].Y - r[i - 1].Y, 1e-4f);
        return r[i - 1].X + (r[i].X - r[i - 1].X) * t;
    }

    /// <summary>
    /// Fills <paramref name="moving"/> (cleared first) with each route point that lies on a moving hold,
    /// and the first such hold, where they hang now.
    /// </summary>
    public void FindMovingHolds(List<ClimbingSurface> holds, List<(Vector2 point, ClimbingSurface hold)> moving)
    {
        moving.Clear();
        movers.Clear();
        moverBoxes.Clear();
        foreach (var s in holds)
        {
            if (!s.isDynamic || s.isPickup) continue;
            movers.Add(s);
            var box = s.GetComponent<Collider>()?.Bounds ?? (Vector2.Zero, Vector2.Zero);
            moverBoxes.Add((box.Min - new Vector2(BoxMargin), box.Max + new Vector2(BoxMargin)));
        }
        // Each hold is looked at only for the points in its box.
        foreach (var p in points)
            for (int i = 0; i < movers.Count; i++)
            {
                var (min, max) = moverBoxes[i];
                if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) continue;
                if (HoldSight.Contains(movers[i], p)) { moving.Add((p, movers[i])); break; }
            }
    }

    // The first point from the second on that is at least as high as y (the route's length when none is).
    private static int FirstAtOrAbove(Vector2[] r, float y)
    {
        int lo = 1, hi = r.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (r[mid].Y < y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static int FirstAtOrAboveScan(Vector2[] r, float y)
    {
        int i = 1;
        while (i < r.Length && y > r[i].Y) i++;
        return i;
    }
}
