using System.Numerics;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>The small laws the prototype arms share: angle wrapping, a leash around a point, unit vectors that tolerate zero.</summary>
public static class PrototypeMath
{
    /// <summary>Gravity every prototype sets when it starts.</summary>
    public static readonly Vector2 Gravity = new(0f, -30f);

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float a = Angles.Repeat(degrees, 360f);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>T kept within <paramref name="radius"/> of <paramref name="around"/>.</summary>
    public static Vector2 LimitAround(Vector2 t, Vector2 around, float radius)
    {
        var d = t - around;
        float len = d.Length();
        if (len <= radius) return t;
        return around + radius * (len <= 1e-5f ? Vector2.Zero : d / len);
    }

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is shorter than 1e−5.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-5f ? Vector2.Zero : v / len;
    }

    /// <summary>Direction of <paramref name="v"/> in degrees, counter-clockwise from +x.</summary>
    public static float Direction(Vector2 v) => MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg;

    /// <summary>The squared shaping of an angle error: e·|e|/2, then a = q·min(|q|, 1).</summary>
    public static float ShapeSquared(float e)
    {
        float q = e * MathF.Abs(e) / 2f;
        return q * MathF.Min(MathF.Abs(q), 1f);
    }

    /// <summary>The reach drive's shaping: q = sign(e)·max(|e|/2, e²), then a = q·min(|q|, 1).</summary>
    public static float ShapeReach(float e)
    {
        float q = MathF.Sign(e) * MathF.Max(MathF.Abs(e) / 2f, e * e);
        return q * MathF.Min(MathF.Abs(q), 1f);
    }

    /// <summary>acos of a cosine in degrees, the cosine held to [−1, 1] so an unreachable triangle bends fully instead of giving NaN.</summary>
    public static float AcosDegrees(float cosine) => MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * Angles.Rad2Deg;
}
