using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// One light-and-grading preset of the climb, fully reached at its object's height: ambient and
/// sun colours and the sky gradient ("Lighting"), the background pass's colours and haze
/// ("Background") and the final image's grading ("Foreground").
/// </summary>
public sealed class EnvironmentData : Component
{
    // Lighting
    public Color top;
    public Color center;
    public Color bottom;
    public Color sun;
    /// <summary>Height of the blend band below this preset.</summary>
    public float transition = 4f;

    // Background
    public Color bgTop;
    public Color bgBottom;
    public Color depthTint;
    public float hazeStart;
    public float hazeEnd;
    public float hazeOpacityEnd;
    /// <summary>0..1</summary>
    public float skyOpacity;
    /// <summary>0..1</summary>
    public float bgCavity;

    // Foreground
    public float contrast;
    public float saturation;
    public float pow;
    public Color lift;
    public Color fgTint;
    /// <summary>0..1</summary>
    public float fgCavity;
    public float exposure = 1f;
}
