namespace Handhold.Platform.Rendering;

/// <summary>
/// An image on the GPU that cameras and image passes draw into. The back end allocates the
/// storage on first use; temporary targets come from <see cref="RenderWorld.GetTemporary"/>.
/// </summary>
public sealed class RenderTarget : TextureResource
{
    private readonly int width, height;

    public RenderTarget(int width, int height, bool depth, string name = "RenderTarget")
    {
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new ArgumentOutOfRangeException(nameof(width), $"render target size {width}x{height} is out of range");
        this.width = width;
        this.height = height;
        HasDepth = depth;
        Name = name;
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>With a depth buffer that shaders can sample (the camera depth texture).</summary>
    public bool HasDepth { get; }

    /// <summary>Whether it is a pooled temporary currently handed out.</summary>
    public bool InUse { get; internal set; }

    internal bool Temporary { get; init; }

    /// <summary>Released and no longer to be used; the back end frees its storage.</summary>
    public bool Disposed { get; internal set; }
}
