namespace Handhold.Platform.Rendering;

/// <summary>Something a material can sample: a generated texture or a render target.</summary>
public abstract class TextureResource
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public string Name { get; set; } = "";
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public bool Repeat { get; set; }
}
