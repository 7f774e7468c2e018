namespace Handhold.Platform.Rendering;

/// <summary>A screen size in pixels and its refresh rate in hertz (0: unknown).</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate)
{
    public override string ToString() => RefreshRate > 0 ? $"{Width} x {Height} @ {RefreshRate}Hz" : $"{Width} x {Height}";
}
