namespace Handhold.Platform.Mathematics;

/// <summary>Degree helpers shared by every subsystem.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float t = Repeat(to - from, 360f);
        if (t > 180f) t -= 360f;
        return t;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length].</summary>
    public static float Repeat(float t, float length)
        => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Angle in degrees wrapped into [0, 360).</summary>
    public static float Normalize360(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
