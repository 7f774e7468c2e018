using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Handhold.Platform.Physics;

/// <summary>
/// A capsule collider: Size is the full width and height; the round ends sit on the long
/// axis (y when Vertical, else x). Built as a box between two circles.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);
    private bool vertical = true;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule collider needs a positive width and height.");
            if (size == value) return;
            size = value;
            Rebuild();
        }
    }

    public bool Vertical
    {
        get => vertical;
        set { if (vertical == value) return; vertical = value; Rebuild(); }
    }

    internal override void CreateShapes(List<Shape> shapes, ShapeFrame frame)
    {
        var s = size * frame.Scale;
        float across = vertical ? s.X : s.Y, along = vertical ? s.Y : s.X;
        float r = across * 0.5f;
        float straight = along - across;
        if (straight <= 1e-4f)
        {
            shapes.Add(new CircleShape(r, 1f) { Position = frame.Map(Vector2.Zero) });
            return;
        }
        // End centres in scaled space, converted back to the local (unscaled) frame for Map.
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var endScaled = axis * (straight * 0.5f);
        var scale = frame.Scale;
        var endLocal = new Vector2(scale.X == 0f ? 0f : endScaled.X / scale.X, scale.Y == 0f ? 0f : endScaled.Y / scale.Y);
        shapes.Add(new PolygonShape(frame.Box(Vector2.Zero, vertical ? across : straight, vertical ? straight : across), 1f));
        shapes.Add(new CircleShape(r, 1f) { Position = frame.Map(endLocal) });
        shapes.Add(new CircleShape(r, 1f) { Position = frame.Map(-endLocal) });
    }
}
