using Handhold.Platform.Rendering;

namespace Handhold.Game.View;

/// <summary>
/// Writes a preset (or a blend of two) into the scene's ambient and sun light, the sky material and
/// the background and foreground materials, under the names their shaders read.
/// </summary>
public static class EnvironmentWriter
{
    /// <summary>Writes a + (b − a) × t of every value, in the order the look is built up.</summary>
    public static void Write(RenderWorld render, EnvironmentData a, EnvironmentData b, float t, Material? bgMat, Material? fgMat)
    {
        var s = render.Settings;
        s.AmbientSky = Color.Lerp(a.top, b.top, t);
        s.AmbientEquator = Color.Lerp(a.center, b.center, t);
        s.AmbientGround = Color.Lerp(a.bottom, b.bottom, t);
        var sun = Color.Lerp(a.sun, b.sun, t);
        if (s.Sun != null) s.Sun.Color = sun;
        else s.SunColor = sun;
        if (s.SkyMaterial is { } sky)
        {
            sky.SetColor("_Color1", s.AmbientSky);
            sky.SetColor("_Color2", s.AmbientEquator);
            sky.SetColor("_Color3", s.AmbientGround);
        }
        if (bgMat != null)
        {
            bgMat.SetColor("_DepthTint", Color.Lerp(a.depthTint, b.depthTint, t));
            bgMat.SetColor("_BGTop", Color.Lerp(a.bgTop, b.bgTop, t));
            bgMat.SetColor("_BGBottom", Color.Lerp(a.bgBottom, b.bgBottom, t));
            bgMat.SetFloat("_WhitePoint", Lerp(a.hazeEnd, b.hazeEnd, t));
            bgMat.SetFloat("_WhitePointOpacity", Lerp(a.hazeOpacityEnd, b.hazeOpacityEnd, t));
            bgMat.SetFloat("_BlackPoint", Lerp(a.hazeStart, b.hazeStart, t));
            bgMat.SetFloat("_SkyOpacity", Lerp(a.skyOpacity, b.skyOpacity, t));
            bgMat.SetFloat("_BgCavity", Lerp(a.bgCavity, b.bgCavity, t));
        }
        if (fgMat != null)
        {
            fgMat.SetColor("_FGColorTint", Color.Lerp(a.fgTint, b.fgTint, t));
            fgMat.SetColor("_Lift", Color.Lerp(a.lift, b.lift, t));
            fgMat.SetFloat("_Contrast", Lerp(a.contrast, b.contrast, t));
            fgMat.SetFloat("_Saturation", Lerp(a.saturation, b.saturation, t));
            fgMat.SetFloat("_Pow", Lerp(a.pow, b.pow, t));
            fgMat.SetFloat("_FGCavity", Lerp(a.fgCavity, b.fgCavity, t));
            fgMat.SetFloat("_Exposure", Lerp(a.exposure, b.exposure, t));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
