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

    /// <summary>
    /// As the test above, and when apart how far apart at least: the distance computation's answer,
    /// or the gap between the bounds when those alone tell them apart.
    /// </summary>
    public static bool Test(Collider c, int i, in ATransform xc, in AABB boxC, Collider d, int j, in ATransform xd, in AABB boxD, out float apart)
    {
        apart = 0f;
        if (Apart(boxC, boxD)) { apart = Gap(boxC, boxD); return false; }
        var sc = c.Fixtures[i].Shape;
        var sd = d.Fixtures[j].Shape;
        if (Inside(c.Middles[i], xc, sd, xd) || Inside(d.Middles[j], xd, sc, xc)) return true;
        apart = Separation(c.Proxies[i], xc, d.Proxies[j], xd);
        return apart < Slack;
    }

    /// <summary>The distance that still counts as touching.</summary>
    public static float TouchSlack => Slack;

    private static bool Touch(in DistanceProxy a, in ATransform xa, in DistanceProxy b, in ATransform xb)
        => Separation(a, xa, b, xb) < Slack;

    private static float Separation(in DistanceProxy a, in ATransform xa, in DistanceProxy b, in ATransform xb)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance;
    }

    /// <summary>The widest gap between two boxes along either axis: the shapes inside are at least that far apart.</summary>
    private static float Gap(in AABB a, in AABB b)
        => MathF.Max(MathF.Max(a.LowerBound.X - b.UpperBound.X, b.LowerBound.X - a.UpperBound.X),
                     MathF.Max(a.LowerBound.Y - b.UpperBound.Y, b.LowerBound.Y - a.UpperBound.Y));

    /// <summary>
    /// A collider's hub among its pieces and how far any point of them lies from it, for bounding
    /// how far its pieces can have moved. A lone round piece turning about its centre stays where it
    /// is, so it reaches nothing. NaN where a piece has no middle.
    /// </summary>
    public static void Reach(Collider c)
    {
        int n = c.Fixtures.Count;
        var hub = AVector2.Zero;
        for (int i = 0; i < n; i++) hub += c.Middles[i];
        if (n > 0) hub /= n;
        float reach = n > 0 ? 0f : float.NaN;
        for (int i = 0; i < n && !float.IsNaN(reach); i++)
        {
            switch (c.Fixtures[i].Shape)
            {
                case CircleShape circle:
                    if (n > 1) reach = MathF.Max(reach, Far(circle.Position, hub) + circle.Radius);
                    break;
                case PolygonShape polygon:
                    var v = polygon.Vertices;
                    for (int k = 0; k < v.Count; k++) reach = MathF.Max(reach, Far(v[k], hub) + polygon.Radius);
                    break;
                default:
                    reach = float.NaN;
                    break;
            }
        }
        c.Hub = hub;
        c.HubReach = reach;
    }

    private static float Far(AVector2 a, AVector2 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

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
