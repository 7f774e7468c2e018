using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Handhold.Platform.Physics;

/// <summary>
/// Ray casts in 3D against the extruded stand-ins of 2D shapes. A ray tries the stand-ins its
/// course could meet in the order they came, so of equally near faces the later one wins.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest prism on the given layers along a ray of at most <paramref name="distance"/>, or null.</summary>
    public RaycastHit3D? Raycast3D(Vector3 origin, Vector3 direction, float distance, int layerMask = ~0)
    {
        if (!(distance > 0f) || !float.IsFinite(distance) || direction.LengthSquared() < 1e-12f) return null;
        var d = Vector3.Normalize(direction);
        var end = origin + d * distance;
        var min = new Vector2(MathF.Min(origin.X, end.X), MathF.Min(origin.Y, end.Y));
        var max = new Vector2(MathF.Max(origin.X, end.X), MathF.Max(origin.Y, end.Y));
        GatherPrisms(min, max);
        RaycastHit3D? best = null;
        float bestT = distance;
        for (int i = 0; i < prismCandidates.Count; i++)
        {
            var p = prismCandidates[i];
            if ((layerMask & (1 << p.GameObject.Layer)) == 0) continue;
            if (HitPrism(p, origin, d, bestT, out var hit)) { best = hit; bestT = hit.Distance; }
        }
        prismCandidates.Clear();
        return best;
    }

    private static bool HitPrism(Prism3D p, Vector3 o, Vector3 d, float maxT, out RaycastHit3D hit)
    {
        hit = default;
        float front = MathF.Min(p.FrontZ, p.BackZ), back = MathF.Max(p.FrontZ, p.BackZ);
        float t0, t1;
        if (MathF.Abs(d.Z) < 1e-8f)
        {
            if (o.Z < front || o.Z > back) return false;
            t0 = float.NegativeInfinity; t1 = float.PositiveInfinity;
        }
        else
        {
            t0 = (front - o.Z) / d.Z; t1 = (back - o.Z) / d.Z;
            if (t0 > t1) (t0, t1) = (t1, t0);
        }
        float enter = MathF.Max(t0, 0f), exit = MathF.Min(t1, maxT);
        if (enter > exit) return false;
        var src = p.Source!;
        var a = o + d * enter;
        if (src.OverlapPoint(new Vector2(a.X, a.Y)))
        {
            if (enter == 0f && t0 < 0f) return false;   // starts inside: no face in front
            hit = new RaycastHit3D(a, new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f), enter, p);
            return true;
        }
        var b = o + d * exit;
        if (!RaySides(src, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), out float f, out Vector2 n)) return false;
        float t = enter + f * (exit - enter);
        hit = new RaycastHit3D(o + d * t, new Vector3(n, 0f), t, p);
        return true;
    }

    // The first crossing of the segment a→b into the collider's outline.
    private static bool RaySides(Collider c, Vector2 a, Vector2 b, out float fraction, out Vector2 normal)
    {
        fraction = 1f; normal = default;
        if (c.Body == null || (b - a).LengthSquared() < 1e-12f) return false;
        var input = new RayCastInput { Point1 = a.ToAether(), Point2 = b.ToAether(), MaxFraction = 1f };
        c.Body.GetTransform(out ATransform xf);
        bool any = false;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var shape = c.Fixtures[i].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                if (!shape.RayCast(out RayCastOutput output, ref input, ref xf, child) || output.Fraction >= fraction) continue;
                fraction = output.Fraction;
                normal = output.Normal.ToNumerics();
                any = true;
            }
        }
        return any;
    }
}
