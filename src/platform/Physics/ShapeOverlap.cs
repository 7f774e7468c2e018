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
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape sa, in DistanceProxy a, in ATransform xa, Shape sb, in DistanceProxy b, in ATransform xb)
    {
        if (Apart(sa, xa, sb, xb)) return false;
        if (Inside(sa, xa, sb, xb) || Inside(sb, xb, sa, xa)) return true;
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    /// <summary>Bounds further apart than the distance that still counts as touching.</summary>
    private static bool Apart(Shape sa, ATransform xa, Shape sb, ATransform xb)
    {
        sa.ComputeAABB(out AABB a, ref xa, 0);
        sb.ComputeAABB(out AABB b, ref xb, 0);
        const float slack = 10f * nkast.Aether.Physics2D.Settings.Epsilon;
        return a.LowerBound.X > b.UpperBound.X + slack || b.LowerBound.X > a.UpperBound.X + slack
            || a.LowerBound.Y > b.UpperBound.Y + slack || b.LowerBound.Y > a.UpperBound.Y + slack;
    }

    /// <summary>Whether the middle of <paramref name="inner"/> lies inside <paramref name="outer"/>.</summary>
    private static bool Inside(Shape inner, ATransform innerXf, Shape outer, ATransform outerXf)
    {
        AVector2 local;
        switch (inner)
        {
            case CircleShape circle:
                local = circle.Position;
                break;
            case PolygonShape polygon:
                var v = polygon.Vertices;
                local = AVector2.Zero;
                for (int i = 0; i < v.Count; i++) local += v[i];
                local /= v.Count;
                break;
            default:
                return false;
        }
        var world = ATransform.Multiply(ref local, ref innerXf);
        return outer.TestPoint(ref outerXf, ref world);
    }
}
