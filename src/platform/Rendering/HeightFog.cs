namespace Handhold.Platform.Rendering;

/// <summary>
/// Mist that lies low and thickens with distance: lit surfaces farther than <see cref="StartDistance"/>
/// from the camera fade toward the fog colour, most below <see cref="BaseHeight"/>, thinning by
/// <see cref="Falloff"/> per unit above it. Switched on and off with the component.
/// </summary>
public sealed class HeightFog : Scenes.Component
{
    /// <summary>The fog's colour; with alpha 0 it takes the ambient equator (horizon) colour.</summary>
    public Color Color { get; set; } = Color.Clear;

    /// <summary>Fraction of the light scattered per unit of distance, at the base height.</summary>
    public float Density { get; set; } = 0.02f;

    public float BaseHeight { get; set; }

    public float Falloff { get; set; } = 0.08f;

    public float StartDistance { get; set; } = 11f;

    /// <summary>The densest the fog gets (0..1).</summary>
    public float MaxOpacity { get; set; } = 0.75f;

    /// <summary>The colour used this frame: its own, or the horizon's.</summary>
    public Color ColorIn(RenderSettings s) => Color.A > 0f ? Color : s.AmbientEquator;

    protected internal override void OnEnable() => Engine.Render.Settings.HeightFog = this;

    protected internal override void OnDisable()
    {
        if (Engine.Render.Settings.HeightFog == this) Engine.Render.Settings.HeightFog = null;
    }
}
