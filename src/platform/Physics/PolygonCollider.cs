using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Handhold.Platform.Physics;

/// <summary>
/// A polygon collider from local points. A concave outline (or one with more corners than the
/// solver takes) is split into convex pieces; a self-crossing or flat outline is refused.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) };

    /// <summary>Outline in the object's local frame, either winding. Copied on set.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            Validate(value);
            points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    private static void Validate(Vector2[]? value)
    {
        if (value == null || value.Length < 3)
            throw new ArgumentException("A polygon collider needs at least 3 points.", nameof(value));
        var v = new Vertices(value.Length);
        foreach (var p in value)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException("A polygon collider's points must be finite numbers.", nameof(value));
            v.Add(p.ToAether());
        }
        if (!v.IsSimple())
            throw new ArgumentException("A polygon collider's outline crosses itself.", nameof(value));
        if (v.GetArea() < 1e-6f)
            throw new ArgumentException("A polygon collider's points enclose no area.", nameof(value));
    }

    internal override void CreateShapes(List<Shape> shapes, ShapeFrame frame)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(frame.Map(p));
        v.ForceCounterClockWise();
        if (v.IsConvex() && v.Count <= Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() > 1e-7f) shapes.Add(new PolygonShape(part, 1f));
    }
}
