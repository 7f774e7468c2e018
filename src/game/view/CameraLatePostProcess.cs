using Handhold.Platform.Rendering;

namespace Handhold.Game.View;

/// <summary>The final image's grading by altitude; its camera keeps a depth texture for the grading's cavity term.</summary>
public sealed class CameraLatePostProcess : ImagePass
{
    public Material? material;

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.DepthTextureMode = DepthTextureMode.Depth;
    }

    public override void RenderImage(RenderTarget source, RenderTarget destination)
    {
        if (material == null) Engine.Render.Blit(source, destination);
        else Engine.Render.Blit(source, destination, material, 0);
    }
}
