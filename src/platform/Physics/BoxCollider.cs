/*
 * Holds an unscaled size and turns it into one polygon whenever the collider's shapes are built; a
 * changed size goes through Rebuild, which acts only while the collider is registered.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Handhold.Platform.Physics;

/// <summary>A rectangle collider centred on the object (plus Offset).</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // Negating the whole test also rejects NaN, which fails every comparison.
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider needs a positive width and height.");
            if (size == value) return;
            size = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, ShapeFrame frame)
        => shapes.Add(new PolygonShape(frame.Box(Vector2.Zero, size.X * frame.Scale.X, size.Y * frame.Scale.Y), 1f));
}
