using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>The scene's light: three-colour ambient (sky above, equator, ground below), the sun, fog and the sky material.</summary>
public sealed class RenderSettings
{
    public Color AmbientSky { get; set; } = new(0.55f, 0.6f, 0.7f);
    public Color AmbientEquator { get; set; } = new(0.4f, 0.4f, 0.42f);
    public Color AmbientGround { get; set; } = new(0.25f, 0.22f, 0.2f);

    public Color SunColor { get; set; } = new(0.9f, 0.85f, 0.75f);

    /// <summary>The direction sunlight travels (from the sun toward the scene), normalised when read.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : new Vector3(0f, -1f, 0f);
    }

    public float SunIntensity { get; set; } = 1f;

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.Gray;
    public float FogStart { get; set; } = 10f;
    public float FogEnd { get; set; } = 60f;

    /// <summary>The scene's sun (the first enabled directional light); when set it replaces <see cref="SunColor"/>, <see cref="SunDirection"/> and <see cref="SunIntensity"/>.</summary>
    public DirectionalLight? Sun { get; set; }

    /// <summary>The enabled height fog, drawn by lit surfaces; null: none.</summary>
    public HeightFog? HeightFog { get; set; }

    /// <summary>Drawn behind everything by cameras that clear to the sky; null: the camera's background colour.</summary>
    public Material? SkyMaterial { get; set; }

    private Vector3 sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
}
