using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// Each piece's bounds where its body stands, the same floats as the library's own. A collider's
/// polygon corners are kept together in one array, so a turning cog's many teeth are bounded each
/// step in one pass over memory instead of a walk through every piece's shape.
/// </summary>
internal static class ShapeBounds
{
    /// <summary>Copies the collider's polygon corners out of its shapes, once they are made.</summary>
    public static void Outline(Collider c)
    {
        int pieces = c.Fixtures.Count, corners = 0;
        for (int f = 0; f < pieces; f++)
            if (c.Fixtures[f].Shape is PolygonShape p) corners += p.Vertices.Count;
        if (c.Corners.Length != corners) c.Corners = new AVector2[corners];
        if (c.Outlines.Length != pieces) c.Outlines = new PieceOutline[pieces];
        int end = 0;
        for (int f = 0; f < pieces; f++)
        {
            float radius = 0f;
            if (c.Fixtures[f].Shape is PolygonShape p)
            {
                p.Vertices.CopyTo(c.Corners, end);
                end += p.Vertices.Count;
                radius = p.Radius;
            }
            c.Outlines[f] = new PieceOutline(end, radius);
        }
    }

    /// <summary>Every piece's bounds with the body at <paramref name="xf"/>, into the collider's PieceBounds.</summary>
    public static void Compute(Collider c, ref ATransform xf)
    {
        var corners = c.Corners;
        var outlines = c.Outlines;
        var bounds = c.PieceBounds;
        int start = 0;
        for (int f = 0; f < outlines.Length; f++)
        {
            var o = outlines[f];
            if (o.End == start) c.Fixtures[f].Shape.ComputeAABB(out bounds[f], ref xf, 0);   // a round piece
            else Polygon(corners.AsSpan(start, o.End - start), o.Radius, ref xf, out bounds[f]);
            start = o.End;
        }
    }

    /// <summary>A polygon's bounds as the library makes them: each corner moved, then widened by the skin.</summary>
    public static void Polygon(ReadOnlySpan<AVector2> corners, float radius, ref ATransform xf, out AABB box)
    {
        float c = xf.q.R, s = xf.q.i, px = xf.p.X, py = xf.p.Y;
        var v = corners[0];
        float lowX = (v.X * c - v.Y * s) + px, lowY = (v.Y * c + v.X * s) + py;
        float highX = lowX, highY = lowY;
        for (int i = 1; i < corners.Length; i++)
        {
            v = corners[i];
            float x = (v.X * c - v.Y * s) + px, y = (v.Y * c + v.X * s) + py;
            lowX = x < lowX ? x : lowX;
            highX = x > highX ? x : highX;
            lowY = y < lowY ? y : lowY;
            highY = y > highY ? y : highY;
        }
        box.LowerBound.X = lowX - radius;
        box.LowerBound.Y = lowY - radius;
        box.UpperBound.X = highX + radius;
        box.UpperBound.Y = highY + radius;
    }
}
