using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>The one crossing between the game's System.Numerics vectors and the physics library's own.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Rotates a vector counter-clockwise by an angle in radians.</summary>
    public static NVector2 Rotate(NVector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new NVector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
