using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>Raises the sun's shadow quality just while its own camera draws; other cameras get the cheaper settings it leaves behind.</summary>
public sealed class ShadowSettingsScript : Component
{
    /// <summary>The settings for quality <paramref name="level"/> before and after the camera draws; null: left as they are.</summary>
    public static ((ShadowProjection, ShadowResolution) Before, (ShadowProjection, ShadowResolution) After)? For(int level) => level switch
    {
        >= 4 => ((ShadowProjection.CloseFit, ShadowResolution.High), (ShadowProjection.StableFit, ShadowResolution.High)),
        3 => ((ShadowProjection.CloseFit, ShadowResolution.High), (ShadowProjection.StableFit, ShadowResolution.Low)),
        2 => ((ShadowProjection.StableFit, ShadowResolution.High), (ShadowProjection.StableFit, ShadowResolution.Low)),
        1 => ((ShadowProjection.StableFit, ShadowResolution.Medium), (ShadowProjection.StableFit, ShadowResolution.Low)),
        _ => null,
    };

    protected override void OnCameraPreRender(Camera camera) => Apply(before: true);

    protected override void OnCameraPostRender(Camera camera) => Apply(before: false);

    private void Apply(bool before)
    {
        var q = Engine.Render.Quality;
        if (For(q.Level) is not { } row) return;
        var (projection, resolution) = before ? row.Before : row.After;
        q.ShadowProjection = projection;
        q.ShadowResolution = resolution;
    }
}
