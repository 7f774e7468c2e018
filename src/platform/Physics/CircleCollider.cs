using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Handhold.Platform.Physics;

/// <summary>A circle collider centred on the object (plus Offset); the radius scales with the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider needs a positive radius.");
            if (radius == value) return;
            radius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, ShapeFrame frame)
        => shapes.Add(new CircleShape(radius * frame.RadiusScale, 1f) { Position = frame.Map(Vector2.Zero) });
}
