using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// Places a collider's local shape points in its body's frame: offset, then the object's
/// lossy scale, then the collider's turn and position relative to the body.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly NVector2 offset, scale, translation;
    private readonly float cos, sin;

    public ShapeFrame(NVector2 offset, NVector2 scale, NVector2 translation, float radians)
    {
        this.offset = offset;
        this.scale = new NVector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        this.translation = translation;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    /// <summary>Largest axis scale, for radii.</summary>
    public float RadiusScale => MathF.Max(scale.X, scale.Y);

    public NVector2 Scale => scale;

    public AVector2 Map(NVector2 local)
    {
        var p = (local + offset) * scale;
        return new AVector2(translation.X + cos * p.X - sin * p.Y, translation.Y + sin * p.X + cos * p.Y);
    }

    /// <summary>A box of the given size (already scaled) centred on a local point, as body-frame vertices.</summary>
    public Vertices Box(NVector2 localCentre, float scaledWidth, float scaledHeight)
    {
        var c = (localCentre + offset) * scale;
        float hx = scaledWidth * 0.5f, hy = scaledHeight * 0.5f;
        var v = new Vertices(4);
        v.Add(Place(c + new NVector2(-hx, -hy)));
        v.Add(Place(c + new NVector2(hx, -hy)));
        v.Add(Place(c + new NVector2(hx, hy)));
        v.Add(Place(c + new NVector2(-hx, hy)));
        return v;
    }

    /// <summary>A point already offset and scaled, turned and moved into the body frame.</summary>
    public AVector2 Place(NVector2 scaled)
        => new(translation.X + cos * scaled.X - sin * scaled.Y, translation.Y + sin * scaled.X + cos * scaled.Y);

    /// <summary>The centre of a local point, offset and scaled (before the turn).</summary>
    public NVector2 Scaled(NVector2 local) => (local + offset) * scale;
}
