using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>Point, circle and ray queries against the colliders.</summary>
public sealed partial class PhysicsWorld
{
    // ---- queries ------------------------------------------------------------------------------

    /// <summary>A collider under a world point on the given layers, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        queryPoint = point.ToAether();
        queryMask = layerMask;
        queryHit = null;
        var box = new AABB(queryPoint - new AVector2(1e-4f), queryPoint + new AVector2(1e-4f));
        world.QueryAABB(pointCallback, ref box);
        return queryHit;
    }

    /// <summary>A collider overlapping a circle on the given layers, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = ~0)
    {
        queryResults = null;
        RunCircleQuery(center, radius, layerMask);
        return queryHit;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping a circle; returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        results.Clear();
        queryResults = results;
        RunCircleQuery(center, radius, layerMask);
        queryResults = null;
        return results.Count;
    }

    private void RunCircleQuery(Vector2 center, float radius, int layerMask)
    {
        queryHit = null;
        if (!(radius > 0f)) return;
        if (radius != probeProxyRadius)
        {
            probe.Radius = radius;
            probeProxy = new DistanceProxy(probe, 0);   // allocates: rebuilt only when the radius changes
            probeProxyRadius = radius;
        }
        probeXf = new ATransform(center.ToAether(), 0f);
        queryMask = layerMask;
        var c = center.ToAether();
        var box = new AABB(c - new AVector2(radius), c + new AVector2(radius));
        world.QueryAABB(circleCallback, ref box);
    }

    /// <summary>The nearest collider along a ray on the given layers, or null.</summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = ~0)
    {
        rayHit = null;
        if (!(distance > 0f) || !float.IsFinite(distance) || direction.LengthSquared() < 1e-12f) return null;
        var end = origin + Vector2.Normalize(direction) * distance;
        queryMask = layerMask;
        rayLength = distance;
        world.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        return rayHit;
    }

    private bool Accepts(Fixture f, out Collider c)
    {
        c = (f.Tag as Collider)!;
        return c != null && (queryMask & (1 << c.BuiltLayer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);
    }

    private bool OnPointQuery(Fixture f)
    {
        if (!Accepts(f, out var c) || !f.TestPoint(ref queryPoint)) return true;
        queryHit = c;
        return false;
    }

    private bool OnCircleQuery(Fixture f)
    {
        if (!Accepts(f, out var c) || f.Body == null) return true;
        if (queryResults != null && queryResults.Contains(c)) return true;
        int index = c.IndexOf(f);
        if (index < 0) return true;
        f.Body.GetTransform(out ATransform xf);
        if (!ShapeOverlap.Test(probe, probeProxy, probeXf, f.Shape, c.Proxies[index], xf)) return true;
        queryHit = c;
        if (queryResults == null) return false;
        queryResults.Add(c);
        return true;
    }

    private float OnRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;   // ignore this fixture and go on
        rayHit = new RaycastHit(point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction, c);
        return fraction;                           // clip the ray: the nearest hit wins
    }
}
