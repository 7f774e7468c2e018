/*
 * Mixes two environment presets into one flat struct and compares such mixes, or single colours,
 * by their raw bytes. Of fills each field from the preset fields of the same name, using one
 * weight t throughout. Same views both values as byte spans, so new fields must hold no
 * references, which AsBytes rejects with an exception, and should add no padding, whose bytes
 * would be compared too.
 */
using System.Runtime.InteropServices;
using Handhold.Platform.Rendering;

namespace Handhold.Game.View;

/// <summary>Every value of a blend of two environment presets, a + (b − a) × t, as it is written.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct EnvironmentBlend
{
    public Color Top, Center, Bottom, Sun;
    public Color DepthTint, BgTop, BgBottom;
    public float HazeEnd, HazeOpacityEnd, HazeStart, SkyOpacity, BgCavity;
    public Color FgTint, Lift;
    public float Contrast, Saturation, Pow, FgCavity, Exposure;

    /// <summary>
    /// A field added to the struct but not set here stays zero in the result, whatever the presets
    /// hold.
    /// </summary>
    public static EnvironmentBlend Of(EnvironmentData a, EnvironmentData b, float t) => new()
    {
        Top = Color.Lerp(a.top, b.top, t),
        Center = Color.Lerp(a.center, b.center, t),
        Bottom = Color.Lerp(a.bottom, b.bottom, t),
        Sun = Color.Lerp(a.sun, b.sun, t),
        DepthTint = Color.Lerp(a.depthTint, b.depthTint, t),
        BgTop = Color.Lerp(a.bgTop, b.bgTop, t),
        BgBottom = Color.Lerp(a.bgBottom, b.bgBottom, t),
        HazeEnd = Lerp(a.hazeEnd, b.hazeEnd, t),
        HazeOpacityEnd = Lerp(a.hazeOpacityEnd, b.hazeOpacityEnd, t),
        HazeStart = Lerp(a.hazeStart, b.hazeStart, t),
        SkyOpacity = Lerp(a.skyOpacity, b.skyOpacity, t),
        BgCavity = Lerp(a.bgCavity, b.bgCavity, t),
        FgTint = Color.Lerp(a.fgTint, b.fgTint, t),
        Lift = Color.Lerp(a.lift, b.lift, t),
        Contrast = Lerp(a.contrast, b.contrast, t),
        Saturation = Lerp(a.saturation, b.saturation, t),
        Pow = Lerp(a.pow, b.pow, t),
        FgCavity = Lerp(a.fgCavity, b.fgCavity, t),
        Exposure = Lerp(a.exposure, b.exposure, t),
    };

    /// <summary>Bit for bit the same values (so −0 against 0, or a changed NaN, still counts as a change).</summary>
    public static bool Same(in EnvironmentBlend x, in EnvironmentBlend y)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<EnvironmentBlend>(in x)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<EnvironmentBlend>(in y)));

    public static bool Same(Color x, Color y)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<Color>(in x)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Color>(in y)));

    /// <summary>
    /// The weight is not clamped: from 2 to 6, t = 0.25 gives 3 and t = 1.5 gives 8. At t = 1
    /// rounding can leave the result slightly off b, which a bitwise comparison counts as
    /// different.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
