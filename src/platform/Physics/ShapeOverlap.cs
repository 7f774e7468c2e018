using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Handhold.Platform.Physics;

/// <summary>
/// Exact overlap of two convex shapes from distance proxies built once per fixture: the
/// library's Collision.TestOverlap builds new proxies (and allocates) on every call.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(in DistanceProxy a, in ATransform xa, in DistanceProxy b, in ATransform xb)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }
}
