namespace Handhold.Platform.Rendering;

/// <summary>
/// A recorded list of render-target steps that a camera runs at a <see cref="CameraEvent"/>:
/// take a temporary target under a global texture name, copy the camera's image so far into it, release it.
/// </summary>
public sealed class CommandList
{
    private readonly List<RenderCommand> commands = new();

    public CommandList(string name = "") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<RenderCommand> Commands => commands;

    /// <summary>A temporary target of the given size, published as the global texture <paramref name="name"/>.</summary>
    public void GetTemporary(string name, int width, int height, bool depth = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"temporary target size {width}x{height} must be positive");
        commands.Add(new RenderCommand(RenderCommandKind.GetTemporary, name, width, height, depth));
    }

    /// <summary>A full-screen copy of the camera's current image into the named target.</summary>
    public void CopyCameraImage(string target) => commands.Add(new RenderCommand(RenderCommandKind.CopyCameraImage, target, 0, 0, false));

    public void ReleaseTemporary(string name) => commands.Add(new RenderCommand(RenderCommandKind.ReleaseTemporary, name, 0, 0, false));

    public void Clear() => commands.Clear();
}
