/*
 * Checks how the sky controller turns its height into ambient light, sun colour and material
 * values. Build makes a scene whose presets hold one number throughout, At moves the controller
 * and runs a frame, and AssertEverywhere reads back twelve colours and ten floats. One number
 * therefore describes a whole blend: 2.75 means three quarters of the way from the second preset
 * to the third. Further cases cover the edges of the preset range, the camera passes, the
 * single-preset preview and a view that stands still or moves slowly.
 */
using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Tests.View;

/// <summary>The sky controller's blend between the presets that bracket its height, written into the light and the three materials.</summary>
public sealed class SkyControllerTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Assigned by Build and not by the constructor, so a test has to call Build before At.
    /// </summary>
    private SkyController sky = null!;
    private readonly Material bg = new("Background"), fg = new("Grade"), skyMat = new("Sky");

    public void Dispose() => engine.Dispose();

    // Presets at heights 0, 10 and 20; preset i has every float = i + 1 and grey colours of (i + 1) / 10.
    private void Build(float transitionAt10 = 4f, params float[] heights)
    {
        // An empty list means the default three heights. The first positional argument is the
        // transition, so Build(4f, 10f) makes a single preset at height 10 with a band of 4.
        if (heights.Length == 0) heights = [0f, 10f, 20f];
        engine.LoadScene("sky", s =>
        {
            // The sky material reaches the controller through the render settings, whereas the
            // other two are assigned to it directly.
            s.Engine.Render.Settings.SkyMaterial = skyMat;
            var envs = new List<EnvironmentData>();
            for (int i = 0; i < heights.Length; i++)
            {
                var e = s.CreateObject("Env" + i, new Vector2(0f, heights[i])).AddComponent<EnvironmentData>();
                Fill(e, i + 1f);
                // Only the preset at height 10 gets the given band. The one at 20 keeps its
                // default, which the row for 19 shows to be 4: (19 - 16) / 4 = 0.75, hence 2.75.
                if (heights[i] == 10f) e.transition = transitionAt10;
                envs.Add(e);
            }
            var go = s.CreateObject("Sky", Vector2.Zero);
            sky = go.AddComponent<SkyController>();
            sky.envs = envs;
            sky.bgMat = bg;
            sky.fgMat = fg;
        });
    }

    private static void Fill(EnvironmentData e, float v)
    {
        var c = new Color(v / 10f, v / 10f, v / 10f, 1f);
        // The transition is left out, so a test can refill a preset without moving its band.
        e.top = e.center = e.bottom = e.sun = e.bgTop = e.bgBottom = e.depthTint = e.lift = e.fgTint = c;
        e.hazeStart = e.hazeEnd = e.hazeOpacityEnd = e.skyOpacity = e.bgCavity = v;
        e.contrast = e.saturation = e.pow = e.fgCavity = e.exposure = v;
    }

    private void At(float y)
    {
        sky.Transform.Position = new Vector3(0f, y, 0f);
        engine.RunFrame(1f / 60f);
    }

    // Every value written equals the blend of preset values 'expected' (float) and expected/10 (colour).
    private void AssertEverywhere(float expected)
    {
        var s = engine.Render.Settings;
        float c = expected / 10f;
        // Only red is compared, since Fill gives the three colour channels the same value; four
        // decimals leave room for float rounding.
        foreach (var col in new[] { s.AmbientSky, s.AmbientEquator, s.AmbientGround, s.SunColor,
                     skyMat.GetColor("_Color1"), skyMat.GetColor("_Color2"), skyMat.GetColor("_Color3"),
                     bg.GetColor("_DepthTint"), bg.GetColor("_BGTop"), bg.GetColor("_BGBottom"), fg.GetColor("_FGColorTint"), fg.GetColor("_Lift") })
            Assert.Equal(c, col.R, 4);
        // NaN as the fallback makes a float that was never written fail the check instead of
        // passing by chance.
        foreach (var name in new[] { "_WhitePoint", "_WhitePointOpacity", "_BlackPoint", "_SkyOpacity", "_BgCavity" })
            Assert.Equal(expected, bg.GetFloat(name, float.NaN), 4);
        foreach (var name in new[] { "_Contrast", "_Saturation", "_Pow", "_FGCavity", "_Exposure" })
            Assert.Equal(expected, fg.GetFloat(name, float.NaN), 4);
    }

    /// <summary>
    /// The band lies just below the upper preset and ends at its height. For 8 the factor is (8 -
    /// 6) / 4 = 0.5, so values of 1 and 2 give 1.5. Under the band the factor stays at 0 instead of
    /// going negative, which is why 5.9 and -50 both give 1.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0, 1, 1f)]   // below every preset: the bottom one
    [InlineData(5.9f, 0, 1, 1f)]   // below preset 1's band (6..10)
    [InlineData(8f, 0, 1, 1.5f)]   // halfway through a band of 4
    [InlineData(10f, 0, 1, 2f)]    // exactly at preset 1: the pair (0, 1) at t = 1
    [InlineData(10.01f, 1, 2, 2f)] // just above it: the next pair, below its band
    [InlineData(19f, 1, 2, 2.75f)]
    public void BlendsThePresetsThatBracketItsHeight(float y, int lower, int upper, float expected)
    {
        Build();
        At(y);
        Assert.Equal((lower, upper), (sky.LowerIndex, sky.UpperIndex));
        AssertEverywhere(expected);
    }

    [Fact]
    public void AboveTheTopPresetTheLastWrittenValuesStay()
    {
        Build();
        At(19f);
        // Standing exactly on the top preset still counts as the pair (1, 2) with a factor of 1,
        // so 3 is written. At 500 no pair brackets the height, and both the values and the indices
        // stay as this step left them.
        At(20f);
        AssertEverywhere(3f);
        At(500f);
        AssertEverywhere(3f);
        Assert.Equal((1, 2), (sky.LowerIndex, sky.UpperIndex));
    }

    [Fact]
    public void ATransitionOfZeroIsAStepAtThePresetNotNaN()
    {
        // With no width, dividing by the band at height 10 would be 0 / 0. The factor has to jump
        // instead: still 0 at 9.99 and already 1 at 10.
        Build(transitionAt10: 0f);
        At(9.99f);
        AssertEverywhere(1f);
        At(10f);
        AssertEverywhere(2f);
        Assert.Equal(0f, SkyController.BlendFactor(3f, 10f, -2f));
    }

    [Fact]
    public void WithFewerThanTwoPresetsNothingIsWritten()
    {
        // One preset cannot form a pair, so nothing is written even when the controller stands
        // exactly at its height.
        Build(4f, 10f);
        var before = engine.Render.Settings.AmbientSky;
        At(10f);
        Assert.Equal(before, engine.Render.Settings.AmbientSky);
        // The material lacks the float altogether, which shows that no write happened, not merely
        // that an equal value was written. An index of -1 means no pair has been chosen.
        Assert.False(bg.HasFloat("_WhitePoint"));
        Assert.Equal(-1, sky.LowerIndex);
    }

    [Fact]
    public void TheSunLightTakesTheColourWhenThereIsOneAndThePassesGetTheMaterials()
    {
        CameraOpaquePostProcess? bgPass = null;
        CameraLatePostProcess? fgPass = null;
        DirectionalLight? sun = null;
        Build();
        var cam = engine.Scene.CreateObject("Cam");
        cam.AddComponent<Camera>();
        bgPass = cam.AddComponent<CameraOpaquePostProcess>();
        fgPass = cam.AddComponent<CameraLatePostProcess>();
        sun = engine.Scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        // The passes start without materials and receive the controller's own during the frame, so
        // they share the instances it writes to.
        sky.bgCamera = bgPass;
        sky.fgCamera = fgPass;
        At(8f);
        Assert.Same(bg, bgPass.material);
        Assert.Same(fg, fgPass.material);
        // Height 8 blends to 1.5, and colours are a tenth of that. The other tests have no light
        // in the scene, so the controller must also run without one.
        Assert.Equal(0.15f, sun.Color.R, 4);
        // Nothing in this test asks for depth, so the mode must have been set by the scripts
        // during the frame.
        Assert.Equal(DepthTextureMode.Depth, cam.GetComponent<Camera>()!.DepthTextureMode);
    }

    [Fact]
    public void TheLookDevPreviewWritesOnePresetUnblended()
    {
        Build();
        var preview = engine.Scene.CreateObject("LookDev").AddComponent<EnvironmentLookDevScript>();
        var data = engine.Scene.CreateObject("Preset").AddComponent<EnvironmentData>();
        Fill(data, 7f);
        data.transition = 0f;
        preview.data = data;
        preview.bgMat = bg;
        preview.fgMat = fg;
        sky.envs.Clear();                    // only the preview writes
        engine.RunFrame(1f / 60f);
        AssertEverywhere(7f);
    }

    // A view that stands still need not write again, but must still follow a preset that changed
    // and put back a value something else wrote over.
    [Fact]
    public void AStillViewFollowsAChangedPresetAndRestoresOverwrittenValues()
    {
        Build();
        // Height 3 lies under the band that starts at 6, so only the lower preset counts. That is
        // why refilling it with 5 must give exactly 5 and no mixture with its neighbour.
        At(3f);
        AssertEverywhere(1f);
        Fill(sky.envs[0], 5f);
        At(3f);
        AssertEverywhere(5f);
        // One value is spoiled in each of the four destinations: the render settings and the
        // background, grade and sky materials. Remembering the last blend is not enough to restore
        // them; what they now hold has to count too.
        engine.Render.Settings.AmbientSky = Color.Black;
        bg.SetFloat("_BlackPoint", -1f);
        fg.SetColor("_Lift", Color.White);
        skyMat.SetColor("_Color3", Color.White);
        At(3f);
        AssertEverywhere(5f);
    }

    // Moving through a band rewrites only what moved; every place must still show the whole blend.
    [Fact]
    public void AViewMovingThroughABandShowsTheWholeBlendEveryFrame()
    {
        Build();
        // These two values stay constant through the first band while the rest move, so skipping
        // an unchanged value must still leave the right one in place.
        sky.envs[1].pow = sky.envs[0].pow;           // a value both presets share
        sky.envs[1].hazeStart = sky.envs[0].hazeStart;
        // The heights start below the band, cross it and pass preset 1 between 9.81 and 10.18, so
        // the last three steps use the next pair.
        for (float y = 5f; y <= 11f; y += 0.37f)
        {
            At(y);
            // The expected blend is built from the controller's own indices and factor, so this
            // case proves that the destinations agree with one blend, exactly and without
            // tolerance. Whether the factor itself is right is the theory's business above.
            var b = EnvironmentBlend.Of(sky.envs[sky.LowerIndex], sky.envs[sky.UpperIndex], sky.Blend);
            var s = engine.Render.Settings;
            Assert.Equal((b.Top, b.Center, b.Bottom, b.Sun), (s.AmbientSky, s.AmbientEquator, s.AmbientGround, s.SunColor));
            Assert.Equal((b.Top, b.Center, b.Bottom), (skyMat.GetColor("_Color1"), skyMat.GetColor("_Color2"), skyMat.GetColor("_Color3")));
            Assert.Equal((b.DepthTint, b.BgTop, b.BgBottom), (bg.GetColor("_DepthTint"), bg.GetColor("_BGTop"), bg.GetColor("_BGBottom")));
            // The order has to match the names in the next line: haze end goes to _WhitePoint, its
            // opacity to _WhitePointOpacity and haze start to _BlackPoint.
            Assert.Equal([b.HazeEnd, b.HazeOpacityEnd, b.HazeStart, b.SkyOpacity, b.BgCavity],
                new[] { "_WhitePoint", "_WhitePointOpacity", "_BlackPoint", "_SkyOpacity", "_BgCavity" }.Select(n => bg.GetFloat(n, float.NaN)));
            Assert.Equal((b.FgTint, b.Lift), (fg.GetColor("_FGColorTint"), fg.GetColor("_Lift")));
            Assert.Equal([b.Contrast, b.Saturation, b.Pow, b.FgCavity, b.Exposure],
                new[] { "_Contrast", "_Saturation", "_Pow", "_FGCavity", "_Exposure" }.Select(n => fg.GetFloat(n, float.NaN)));
        }
    }
}
