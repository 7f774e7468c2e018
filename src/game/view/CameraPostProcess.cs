using Handhold.Platform.Rendering;

namespace Handhold.Game.View;

/// <summary>
/// Runs its camera's image through <see cref="material"/>, then, when <see cref="material2"/> is set
/// too, through every pass of that; without <see cref="material"/> the image goes through unchanged.
/// </summary>
public sealed class CameraPostProcess : ImagePass
{
    public Material? material;
    public Material? material2;

    public override void RenderImage(RenderTarget source, RenderTarget destination)
    {
        var render = Engine.Render;
        if (material == null)
        {
            render.Blit(source, destination);
            return;
        }
        if (material2 == null)
        {
            render.Blit(source, destination, material, 0);
            return;
        }
        var between = render.GetTemporary(source.Width, source.Height, depth: false);
        render.Blit(source, between, material, 0);
        render.Blit(between, destination, material2, -1);
        render.ReleaseTemporary(between);
    }
}
