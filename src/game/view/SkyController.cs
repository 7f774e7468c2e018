using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// Blends the two environment presets that bracket its own height (it rides with the camera, so
/// that is the view's altitude) into the ambient and sun light, the sky and the background and
/// final passes' materials, every frame.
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
        EnvironmentWriter.Write(Engine.Render, envs[a], envs[b], t, bgMat, fgMat);
        LowerIndex = a;
        UpperIndex = b;
        Blend = t;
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
