using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// Blends the two environment presets that bracket its own height (it rides with the camera, so
/// that is the view's altitude) into the ambient and sun light, the sky and the background and
/// final passes' materials, every frame. A blend equal bit for bit to the last one written (the
/// view between two bands) is not written again while everything it was written to still holds it,
/// and of a blend that moved only the values that changed are written.
/// </summary>
public sealed class SkyController : Component
{
    /// <summary>The presets, bottom first.</summary>
    public List<EnvironmentData> envs = new();
    public Material? bgMat;
    public Material? fgMat;
    public CameraOpaquePostProcess? bgCamera;
    public CameraLatePostProcess? fgCamera;

    /// <summary>The pair blended last frame and its factor (−1 before the first write).</summary>
    public int LowerIndex { get; private set; } = -1;
    public int UpperIndex { get; private set; } = -1;
    public float Blend { get; private set; }

    private EnvironmentBlend written;
    private RenderSettings? writtenTo;
    private DirectionalLight? writtenSun;
    private Material? writtenSky, writtenBg, writtenFg;
    private int skyVersion, bgVersion, fgVersion;

    protected override void Start()
    {
        if (bgCamera != null) bgCamera.material = bgMat;
        if (fgCamera != null) fgCamera.material = fgMat;
    }

    protected override void Update()
    {
        if (envs.Count < 2) return;
        float y = Transform.Position.Y;
        int a = 0;
        for (int i = 0; i < envs.Count; i++)
            if (y > envs[i].Transform.Position.Y) a = i;
        int b = a + 1;
        if (b >= envs.Count) return;
        float t = BlendFactor(y, envs[b].Transform.Position.Y, envs[b].transition);
        var blend = EnvironmentBlend.Of(envs[a], envs[b], t);
        var settings = Engine.Render.Settings;
        bool targetsHold = TargetsHold(settings);
        if (!targetsHold || !EnvironmentBlend.Same(in blend, in written))
        {
            // Into places that still hold the last blend only what moved is written (presets share many values).
            if (targetsHold) EnvironmentWriter.WriteChanges(Engine.Render, in blend, in written, bgMat, fgMat);
            else EnvironmentWriter.Write(Engine.Render, in blend, bgMat, fgMat);
            written = blend;
            (writtenTo, writtenSun, writtenSky, writtenBg, writtenFg) = (settings, settings.Sun, settings.SkyMaterial, bgMat, fgMat);
            (skyVersion, bgVersion, fgVersion) = (writtenSky?.Version ?? 0, bgMat?.Version ?? 0, fgMat?.Version ?? 0);
        }
        LowerIndex = a;
        UpperIndex = b;
        Blend = t;
    }

    // Whether the places written last still hold that blend: the same places, untouched since.
    private bool TargetsHold(RenderSettings settings)
    {
        if (settings != writtenTo || settings.Sun != writtenSun || settings.SkyMaterial != writtenSky
            || bgMat != writtenBg || fgMat != writtenFg) return false;
        if ((writtenSky?.Version ?? 0) != skyVersion || (bgMat?.Version ?? 0) != bgVersion || (fgMat?.Version ?? 0) != fgVersion) return false;
        var sun = settings.Sun != null ? settings.Sun.Color : settings.SunColor;
        return EnvironmentBlend.Same(settings.AmbientSky, written.Top) && EnvironmentBlend.Same(settings.AmbientEquator, written.Center)
            && EnvironmentBlend.Same(settings.AmbientGround, written.Bottom) && EnvironmentBlend.Same(sun, written.Sun);
    }

    /// <summary>
    /// 0 below the band of height <paramref name="transition"/> under the upper preset, 1 at and
    /// above the upper preset; a band of 0 (or less) is a step at the preset's height, not a division by 0.
    /// </summary>
    public static float BlendFactor(float y, float upperHeight, float transition)
    {
        if (!(transition > 0f)) return y >= upperHeight ? 1f : 0f;
        return Math.Clamp((y - (upperHeight - transition)) / transition, 0f, 1f);
    }
}
