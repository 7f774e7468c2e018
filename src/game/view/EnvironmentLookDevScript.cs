using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>The designers' preview: applies one preset as it stands, every frame, to its own background and foreground materials.</summary>
public sealed class EnvironmentLookDevScript : Component
{
    public EnvironmentData? data;
    public Material? bgMat;
    public Material? fgMat;

    protected override void Update()
    {
        if (data != null) EnvironmentWriter.Write(Engine.Render, data, data, 0f, bgMat, fgMat);
    }
}
