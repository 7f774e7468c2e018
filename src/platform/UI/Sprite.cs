using Handhold.Platform.Rendering;

namespace Handhold.Platform.UI;

/// <summary>
/// What an <see cref="Image"/> draws: a shape generated at draw time, fitted to the image's
/// rectangle, or a texture of generated RGBA pixels. <see cref="Tint"/> multiplies the image colour.
/// </summary>
public sealed class Sprite
{
    private byte[]? pixels;

    public string Name { get; init; } = "sprite";

    public SpriteShape Shape { get; init; } = SpriteShape.Rect;

    public Color Tint { get; init; } = new(1f, 1f, 1f, 1f);

    /// <summary>Corner rounding of a rounded rectangle, 0 (square) to 1 (half the shorter side).</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Ring width as a fraction of the radius (0..1).</summary>
    public float Thickness { get; init; } = 0.2f;

    /// <summary>Direction an arrow or triangle points, degrees counter-clockwise from +x (90 = up).</summary>
    public float Direction { get; init; } = 90f;

    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>RGBA bytes, row 0 at the top; null for generated shapes.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>Bumped by <see cref="SetPixels"/> so a back end knows to upload again.</summary>
    public int Version { get; private set; }

    public static Sprite Rect(string name = "rect") => new() { Name = name, Shape = SpriteShape.Rect };
    public static Sprite RoundedRect(float roundness = 0.3f, string name = "rounded") => new() { Name = name, Shape = SpriteShape.RoundedRect, Roundness = roundness };
    public static Sprite Circle(string name = "circle") => new() { Name = name, Shape = SpriteShape.Circle };
    public static Sprite Ring(float thickness = 0.2f, string name = "ring") => new() { Name = name, Shape = SpriteShape.Ring, Thickness = thickness };
    public static Sprite Arrow(float direction = 90f, string name = "arrow") => new() { Name = name, Shape = SpriteShape.Arrow, Direction = direction };
    public static Sprite Triangle(float direction = 90f, string name = "triangle") => new() { Name = name, Shape = SpriteShape.Triangle, Direction = direction };

    /// <summary>A texture sprite from <paramref name="rgba"/> (width × height × 4 bytes, top row first).</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "texture")
    {
        var s = new Sprite { Name = name, Shape = SpriteShape.Texture, Width = width, Height = height };
        s.SetPixels(rgba);
        return s;
    }

    /// <summary>Replaces the pixels (same size); the back end uploads them before the next draw.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (Width <= 0 || Height <= 0) throw new InvalidOperationException($"Sprite '{Name}' has no pixel size.");
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Sprite '{Name}' needs {Width * Height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        pixels = rgba;
        Version++;
    }

    public override string ToString() => Name;
}
