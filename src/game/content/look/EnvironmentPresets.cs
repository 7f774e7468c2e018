using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Look;

/// <summary>
/// The light of the climb from the valley floor to the summit, one preset per band: cool dawn in
/// the valley's shadow, morning mist by the falls, clear day among the machinery, green-gold
/// forest light, cold bright ice, late afternoon with the lanterns, golden hour over the ruins,
/// thin dusk air on the long wall and the clear sky above the clouds.
/// </summary>
public static class EnvironmentPresets
{
    /// <summary>One band: where the preset is fully reached, its blend band below, sky top/centre/bottom, sun and grading.</summary>
    public sealed record Band(string Name, float Height, float Transition, string Top, string Center, string Bottom, string Sun, float SunLevel,
        float Contrast, float Saturation, string Tint, float TintAmount, string Lift, float Exposure);

    public static readonly IReadOnlyList<Band> Bands = new Band[]
    {
        new("Valley Dawn", -35f, 4f, "#1F2A44", "#5E6F8F", "#C9A98A", "#FFC48A", 0.8f, 0.94f, 1.0f, "#C8D4FF", 0.15f, "#141A2A", 1.05f),
        new("Morning Mist", 14f, 12f, "#4A78B0", "#9CC2DE", "#E6EEF2", "#FFE2B8", 0.85f, 0.95f, 0.95f, "#E8F0FF", 0.15f, "#141A22", 0.95f),
        new("Clear Day", 31f, 10f, "#2F6DB5", "#7FB3E6", "#D8E9F5", "#FFF4E0", 1.0f, 1.06f, 1.02f, "#FFFFFF", 0f, "#000000", 0.9f),
        new("Forest Light", 60f, 10f, "#3C7A9E", "#A7CFB8", "#E9E2B0", "#FFE8A8", 0.95f, 1.05f, 1.05f, "#FFF0C8", 0.3f, "#0A1206", 0.95f),
        new("Ice Bright", 90f, 10f, "#2B5C9A", "#B8D6F0", "#F2F8FF", "#F2F6FF", 0.9f, 1.06f, 0.92f, "#DFF6FF", 0.3f, "#0C1A22", 0.9f),
        new("Lantern Afternoon", 115f, 10f, "#3A4F8C", "#D69A7A", "#F5C98A", "#FFB070", 0.95f, 1.08f, 1.0f, "#FFD8B0", 0.2f, "#140A08", 1.02f),
        new("Golden Ruins", 140f, 8f, "#2E3A6E", "#E08A5A", "#F7C27A", "#FF9A50", 0.95f, 1.12f, 1.0f, "#FFC080", 0.24f, "#120804", 1.0f),
        new("Thin Dusk", 170f, 18f, "#141C3A", "#5A5C9E", "#E7A0A0", "#FFC0A0", 0.8f, 1.1f, 0.95f, "#B8B8FF", 0.22f, "#0A0A1C", 0.98f),
        new("Above the Clouds", 250f, 12f, "#0E1636", "#4F7BC4", "#FFFFFF", "#FFFFFF", 1.05f, 1.02f, 1.0f, "#FFFFFF", 0f, "#06080E", 0.95f),
    };

    /// <summary>Creates the preset objects at their heights, bottom first.</summary>
    public static List<EnvironmentData> Build(Scene scene)
    {
        var list = new List<EnvironmentData>();
        var root = scene.CreateObject("Environment Presets");
        foreach (var b in Bands)
        {
            var e = root.CreateChild(b.Name, new Vector2(0f, b.Height)).AddComponent<EnvironmentData>();
            Fill(e, b);
            list.Add(e);
        }
        return list;
    }

    private static void Fill(EnvironmentData e, Band b)
    {
        Color top = Hex(b.Top), center = Hex(b.Center), bottom = Hex(b.Bottom);
        e.top = top;
        e.center = center;
        e.bottom = bottom;
        e.sun = Hex(b.Sun) * b.SunLevel;
        e.sun = e.sun.WithAlpha(1f);
        e.transition = b.Transition;

        // The far ridges sink into a haze of the horizon's colours.
        e.bgTop = Color.Lerp(center, top, 0.25f).WithAlpha(1f);
        e.bgBottom = Color.Lerp(center, bottom, 0.6f).WithAlpha(1f);
        e.depthTint = Color.Lerp(top, center, 0.5f).WithAlpha(0.55f);
        e.hazeStart = 40f;
        e.hazeEnd = 320f;
        e.hazeOpacityEnd = 0.82f;
        e.skyOpacity = 1f;
        e.bgCavity = 0.35f;

        e.contrast = b.Contrast;
        e.saturation = b.Saturation;
        e.pow = 1f;
        e.lift = Hex(b.Lift).WithAlpha(1f);
        e.fgTint = Hex(b.Tint).WithAlpha(b.TintAmount);
        e.fgCavity = 0.4f;
        e.exposure = b.Exposure;
    }

    /// <summary>"#RRGGBB" as a colour.</summary>
    public static Color Hex(string hex)
    {
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
