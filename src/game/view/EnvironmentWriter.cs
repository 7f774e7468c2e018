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
        var blend = EnvironmentBlend.Of(a, b, t);
        Write(render, in blend, bgMat, fgMat);
    }

    public static void Write(RenderWorld render, in EnvironmentBlend v, Material? bgMat, Material? fgMat)
    {
        var s = render.Settings;
        s.AmbientSky = v.Top;
        s.AmbientEquator = v.Center;
        s.AmbientGround = v.Bottom;
        if (s.Sun != null) s.Sun.Color = v.Sun;
        else s.SunColor = v.Sun;
        if (s.SkyMaterial is { } sky)
        {
            sky.SetColor("_Color1", s.AmbientSky);
            sky.SetColor("_Color2", s.AmbientEquator);
            sky.SetColor("_Color3", s.AmbientGround);
        }
        if (bgMat != null)
        {
            bgMat.SetColor("_DepthTint", v.DepthTint);
            bgMat.SetColor("_BGTop", v.BgTop);
            bgMat.SetColor("_BGBottom", v.BgBottom);
            bgMat.SetFloat("_WhitePoint", v.HazeEnd);
            bgMat.SetFloat("_WhitePointOpacity", v.HazeOpacityEnd);
            bgMat.SetFloat("_BlackPoint", v.HazeStart);
            bgMat.SetFloat("_SkyOpacity", v.SkyOpacity);
            bgMat.SetFloat("_BgCavity", v.BgCavity);
        }
        if (fgMat != null)
        {
            fgMat.SetColor("_FGColorTint", v.FgTint);
            fgMat.SetColor("_Lift", v.Lift);
            fgMat.SetFloat("_Contrast", v.Contrast);
            fgMat.SetFloat("_Saturation", v.Saturation);
            fgMat.SetFloat("_Pow", v.Pow);
            fgMat.SetFloat("_FGCavity", v.FgCavity);
            fgMat.SetFloat("_Exposure", v.Exposure);
        }
    }
}
