using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>
/// The sun: parallel light along <see cref="Direction"/> that casts shadows from shadow-casting
/// renderers within <see cref="ShadowDistance"/> of the camera. The first enabled one is the scene's sun.
/// </summary>
public sealed class DirectionalLight : Scenes.Component
{
    public const int LayerCount = 32;
    private Vector3 direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    private float[]? layerShadowCullDistances;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (from the sun toward the scene), normalised.</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : new Vector3(0f, -1f, 0f);
    }

    public bool Shadows { get; set; } = true;

    /// <summary>How dark a full shadow is: 1 leaves only the ambient light.</summary>
    public float ShadowStrength { get; set; } = 0.85f;

    /// <summary>Casters farther than this from the camera cast no shadow.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>
    /// Per object layer, how far from the camera its renderers still cast shadows; 0 means
    /// <see cref="ShadowDistance"/>. Null (or cleared): every layer uses the normal distance.
    /// </summary>
    public float[]? LayerShadowCullDistances
    {
        get => layerShadowCullDistances;
        set
        {
            if (value != null && value.Length != LayerCount)
                throw new ArgumentException($"per-layer shadow distances need {LayerCount} entries, one per layer, not {value.Length}", nameof(value));
            layerShadowCullDistances = value;
        }
    }

    /// <summary>How far from the camera a renderer on <paramref name="layer"/> still casts a shadow.</summary>
    public float ShadowDistanceFor(int layer)
    {
        var d = layerShadowCullDistances;
        if (d == null) return ShadowDistance;
        float v = d[layer & 31];
        return v > 0f ? v : ShadowDistance;
    }

    protected internal override void OnEnable()
    {
        var s = Engine.Render.Settings;
        if (s.Sun == null) s.Sun = this;
    }

    protected internal override void OnDisable()
    {
        var s = Engine.Render.Settings;
        if (s.Sun == this) s.Sun = null;
    }
}
