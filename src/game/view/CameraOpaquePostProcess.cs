using Handhold.Platform.Rendering;

namespace Handhold.Game.View;

/// <summary>The background camera's pass: its far ridges, clouds and sky through the altitude's background material.</summary>
public sealed class CameraOpaquePostProcess : ImagePass
{
    public Material? material;

    public override void RenderImage(RenderTarget source, RenderTarget destination)
    {
        if (material == null) Engine.Render.Blit(source, destination);
        else Engine.Render.Blit(source, destination, material, 0);
    }
}
