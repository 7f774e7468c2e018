/*
 * Writes one JSON object describing the current look into the writer it is handed. The blend comes
 * from the scene's SkyController, the light, fog and quality from the render world, and the
 * culling figures from each MeshCuller's own count. Nothing in the look is changed, so the dump
 * shows what the latest updates left behind.
 */
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>Adds the look to the state dump: the presets being blended and how far, the light, fog and quality, and what the culling regions show and hide.</summary>
public sealed class EnvironmentStateReport : Component, IStateReporter
{
    public string StateSection => "environment";

    public void WriteState(Utf8JsonWriter w)
    {
        var render = Engine.Render;
        var s = render.Settings;
        w.WriteStartObject();
        var sky = Scene.FindObjectOfType<SkyController>();
        // Without a controller these four properties are left out altogether, so a reader must not
        // count on them.
        if (sky != null)
        {
            w.WriteNumber("altitude", sky.Transform.Position.Y);
            w.WriteString("lowerPreset", NameOf(sky, sky.LowerIndex));
            w.WriteString("upperPreset", NameOf(sky, sky.UpperIndex));
            w.WriteNumber("blend", sky.Blend);
        }
        Colour(w, "ambientSky", s.AmbientSky);
        Colour(w, "ambientEquator", s.AmbientEquator);
        Colour(w, "ambientGround", s.AmbientGround);
        // Same choice as EnvironmentWriter makes: SunColor counts just when there is no sun light.
        Colour(w, "sun", s.Sun?.Color ?? s.SunColor);
        w.WriteBoolean("sunShadows", s.Sun is { Shadows: true });
        w.WriteBoolean("fog", s.HeightFog != null || s.Fog);
        w.WriteNumber("qualityLevel", render.Quality.Level);
        w.WriteString("quality", render.Quality.Name);
        w.WriteString("shadowProjection", render.Quality.ShadowProjection.ToString());
        w.WriteString("shadowResolution", render.Quality.ShadowResolution.ToString());
        int shown = 0, hidden = 0;
        w.WriteStartArray("cullingRegions");
        foreach (var c in Scene.FindObjectsOfType<MeshCuller>())
        {
            // Counted from each renderer's Visible, not from isOn, so the two can be compared.
            var (on, off) = c.CountRenderers();
            shown += on;
            hidden += off;
            w.WriteStartObject();
            w.WriteString("name", c.Name);
            w.WriteBoolean("on", c.isOn);
            w.WriteNumber("shown", on);
            w.WriteNumber("hidden", off);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("renderersShown", shown);
        w.WriteNumber("renderersHidden", hidden);
        w.WriteEndObject();
    }

    /// <summary>
    /// Both indices are −1 until the controller has blended once, which gives an empty name here.
    /// </summary>
    private static string NameOf(SkyController sky, int i) => i >= 0 && i < sky.envs.Count ? sky.envs[i].Name : "";

    /// <summary>
    /// Alpha is left out; a channel of 0.123456 is written as 0.1235.
    /// </summary>
    private static void Colour(Utf8JsonWriter w, string name, Color c)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(MathF.Round(c.R, 4));
        w.WriteNumberValue(MathF.Round(c.G, 4));
        w.WriteNumberValue(MathF.Round(c.B, 4));
        w.WriteEndArray();
    }
}
