using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// Exact overlap of two convex shapes from distance proxies built once per fixture: the
/// library's Collision.TestOverlap builds new proxies (and allocates) on every call. A shape
/// whose middle lies inside the other overlaps it for sure (a body deep in a zone, the usual
/// case), and shapes whose bounds are apart do not; both are found without the distance computation.
/// Bounds and middles come worked out already: the bounds once a scan step, the middles when the shape is built.
/// </summary>
internal static class ShapeOverlap
{
    private const float Slack = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    /// <summary>Two shapes as they stand, bounds and middles worked out here (an overlap query's probe).</summary>
    public static bool Test(Shape sa, in DistanceProxy a, in ATransform xa, Shape sb, in DistanceProxy b, in ATransform xb)
    {
        var ta = xa; var tb = xb;
        sa.ComputeAABB(out AABB boxA, ref ta, 0);
        sb.ComputeAABB(out AABB boxB, ref tb, 0);
        if (Apart(boxA, boxB)) return false;
        if (Inside(MiddleOf(sa), xa, sb, xb) || Inside(MiddleOf(sb), xb, sa, xa)) return true;
        return Touch(a, xa, b, xb);
    }

    /// <summary>Piece <paramref name="i"/> of <paramref name="c"/> against piece <paramref name="j"/> of <paramref name="d"/>, with their bounds this step.</summary>
    public static bool Test(Collider c, int i, in ATransform xc, in AABB boxC, Collider d, int j, in ATransform xd, in AABB boxD)
    {
        if (Apart(boxC, boxD)) return false;
        var sc = c.Fixtures[i].Shape;
        var sd = d.Fixtures[j].Shape;
        if (Inside(c.Middles[i], xc, sd, xd) || Inside(d.Middles[j], xd, sc, xc)) return true;
        return Touch(c.Proxies[i], xc, d.Proxies[j], xd);
    }

    private static bool Touch(in DistanceProxy a, in ATransform xa, in DistanceProxy b, in ATransform xb)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < Slack;
    }

    /// <summary>Bounds further apart than the distance that still counts as touching.</summary>
    private static bool Apart(in AABB a, in AABB b)
        => a.LowerBound.X > b.UpperBound.X + Slack || b.LowerBound.X > a.UpperBound.X + Slack
        || a.LowerBound.Y > b.UpperBound.Y + Slack || b.LowerBound.Y > a.UpperBound.Y + Slack;

    /// <summary>The middle of a shape in its body's frame (NaN for shapes without one).</summary>
    public static AVector2 MiddleOf(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return circle.Position;
            case PolygonShape polygon:
                var v = polygon.Vertices;
                var local = AVector2.Zero;
                for (int i = 0; i < v.Count; i++) local += v[i];
                local /= v.Count;
                return local;
            default:
                return new AVector2(float.NaN);
        }
    }

    /// <summary>
    /// How deep a world point lies inside a shape: its distance to the nearest edge, or zero or
    /// less outside. Worked out apart from the library's point test; callers keep a margin.
    /// </summary>
    public static float DepthInside(AVector2 point, Shape shape, in ATransform xf)
    {
        float dx = point.X - xf.p.X, dy = point.Y - xf.p.Y;
        float c = xf.q.R, s = xf.q.i;
        var local = new AVector2(c * dx + s * dy, -s * dx + c * dy);
        switch (shape)
        {
            case CircleShape circle:
                float cx = local.X - circle.Position.X, cy = local.Y - circle.Position.Y;
                return circle.Radius - MathF.Sqrt(cx * cx + cy * cy);
            case PolygonShape polygon:
                var v = polygon.Vertices;
                var n = polygon.Normals;
                float depth = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                    depth = MathF.Min(depth, n[i].X * (v[i].X - local.X) + n[i].Y * (v[i].Y - local.Y));
                return depth;
            default:
                return 0f;
        }
    }

    /// <summary>Whether a middle (in its body's frame) lies inside <paramref name="outer"/>.</summary>
    private static bool Inside(AVector2 middle, ATransform innerXf, Shape outer, ATransform outerXf)
    {
        if (float.IsNaN(middle.X)) return false;
        var world = ATransform.Multiply(ref middle, ref innerXf);
        return outer.TestPoint(ref outerXf, ref world);
    }
}
