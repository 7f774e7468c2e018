/*
 * Carries the values of an environment blend to the places the shaders and lights read them from.
 * A whole write sets every value and suits places whose contents are unknown; WriteChanges
 * compares with the last blend and sets just what moved. SkyController chooses between the two
 * each frame, while EnvironmentLookDevScript uses the whole write with one preset as both ends.
 * The two paths list the same targets, so a value added to one must be added to the other, or it
 * goes stale.
 */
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
        // With the same preset as both ends and t = 0 this gives that preset as it stands;
        // contrasts of 1 and 2 at t = 0.25 give 1.25.
        var blend = EnvironmentBlend.Of(a, b, t);
        Write(render, in blend, bgMat, fgMat);
    }

    /// <summary>
    /// A null material is skipped, while the ambient and sun colours are written regardless.
    /// </summary>
    public static void Write(RenderWorld render, in EnvironmentBlend v, Material? bgMat, Material? fgMat)
    {
        var s = render.Settings;
        s.AmbientSky = v.Top;
        s.AmbientEquator = v.Center;
        s.AmbientGround = v.Bottom;
        // Just one of the two places gets the colour, so readers must make the same choice, as
        // SkyController's TargetsHold does.
        if (s.Sun != null) s.Sun.Color = v.Sun;
        else s.SunColor = v.Sun;
        if (s.SkyMaterial is { } sky)
        {
            // Taken from the settings just set above, so the ambient colours must be written
            // before the sky.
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

    /// <summary>
    /// Writes only the values of <paramref name="v"/> that differ (bit for bit) from <paramref name="was"/>,
    /// for places known to hold <paramref name="was"/> still; the same order as a whole write.
    /// </summary>
    public static void WriteChanges(RenderWorld render, in EnvironmentBlend v, in EnvironmentBlend was, Material? bgMat, Material? fgMat)
    {
        // The caller must first make sure that the settings and materials still hold the old
        // blend: a value skipped here keeps whatever is there. SkyController checks this with
        // TargetsHold.
        var s = render.Settings;
        // Kept as flags because each of these colours goes to two places, the ambient settings and
        // the sky material.
        bool top = !Same(v.Top, was.Top), center = !Same(v.Center, was.Center), bottom = !Same(v.Bottom, was.Bottom);
        if (top) s.AmbientSky = v.Top;
        if (center) s.AmbientEquator = v.Center;
        if (bottom) s.AmbientGround = v.Bottom;
        if (!Same(v.Sun, was.Sun))
        {
            if (s.Sun != null) s.Sun.Color = v.Sun;
            else s.SunColor = v.Sun;
        }
        if (s.SkyMaterial is { } sky)
        {
            // An unchanged colour needs no write, since the sky material already holds it from the
            // last blend.
            if (top) sky.SetColor("_Color1", s.AmbientSky);
            if (center) sky.SetColor("_Color2", s.AmbientEquator);
            if (bottom) sky.SetColor("_Color3", s.AmbientGround);
        }
        if (bgMat != null)
        {
            if (!Same(v.DepthTint, was.DepthTint)) bgMat.SetColor("_DepthTint", v.DepthTint);
            if (!Same(v.BgTop, was.BgTop)) bgMat.SetColor("_BGTop", v.BgTop);
            if (!Same(v.BgBottom, was.BgBottom)) bgMat.SetColor("_BGBottom", v.BgBottom);
            if (!Same(v.HazeEnd, was.HazeEnd)) bgMat.SetFloat("_WhitePoint", v.HazeEnd);
            if (!Same(v.HazeOpacityEnd, was.HazeOpacityEnd)) bgMat.SetFloat("_WhitePointOpacity", v.HazeOpacityEnd);
            if (!Same(v.HazeStart, was.HazeStart)) bgMat.SetFloat("_BlackPoint", v.HazeStart);
            if (!Same(v.SkyOpacity, was.SkyOpacity)) bgMat.SetFloat("_SkyOpacity", v.SkyOpacity);
            if (!Same(v.BgCavity, was.BgCavity)) bgMat.SetFloat("_BgCavity", v.BgCavity);
        }
        if (fgMat != null)
        {
            if (!Same(v.FgTint, was.FgTint)) fgMat.SetColor("_FGColorTint", v.FgTint);
            if (!Same(v.Lift, was.Lift)) fgMat.SetColor("_Lift", v.Lift);
            if (!Same(v.Contrast, was.Contrast)) fgMat.SetFloat("_Contrast", v.Contrast);
            if (!Same(v.Saturation, was.Saturation)) fgMat.SetFloat("_Saturation", v.Saturation);
            if (!Same(v.Pow, was.Pow)) fgMat.SetFloat("_Pow", v.Pow);
            if (!Same(v.FgCavity, was.FgCavity)) fgMat.SetFloat("_FGCavity", v.FgCavity);
            if (!Same(v.Exposure, was.Exposure)) fgMat.SetFloat("_Exposure", v.Exposure);
        }
    }

    private static bool Same(Color a, Color b) => EnvironmentBlend.Same(a, b);

    /// <summary>
    /// Comparing bits makes a NaN equal to an identical NaN, so it is not rewritten each frame,
    /// while 0 and −0 count as different.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
