using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>An image pass that draws its camera's image through one material (or copies it without one).</summary>
public sealed class MaterialPass : ImagePass
{
    public Material? Material { get; set; }

    public override void RenderImage(RenderTarget source, RenderTarget destination)
        => Engine.Render.Blit(source, destination, Material, 0);
}
