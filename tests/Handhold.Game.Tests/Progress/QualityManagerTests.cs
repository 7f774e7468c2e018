/*
 * Checks which effects QualityManager switches at each quality level and that the level's
 * frame-rate cap reaches the screen. The constructor builds a small scene with water, fog, a sun
 * and a final camera pass, and hands the last three to the manager. Each test then sets a level
 * through Choose and reads the components.
 */
using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Tests.Progress;

/// <summary>What each quality level switches, and the frame-rate cap at level start.</summary>
public sealed class QualityManagerTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    private QualityManager quality = null!;
    private HeightFog fog = null!;
    private CameraLatePostProcess late = null!;
    private DirectionalLight sun = null!;
    private Water water = null!;

    public QualityManagerTests()
    {
        engine.LoadScene("quality", s =>
        {
            water = WaterPool.Build(s, "Pool", new Vector2(0f, 0f), new Vector2(3f, 2f));
            var cam = s.CreateObject("Cam");
            cam.AddComponent<Camera>();
            late = cam.AddComponent<CameraLatePostProcess>();
            fog = s.CreateObject("Fog").AddComponent<HeightFog>();
            sun = s.CreateObject("Sun").AddComponent<DirectionalLight>();
            quality = s.CreateObject("Quality").AddComponent<QualityManager>();
            quality.volumetricFog = fog;
            quality.cameraLatePostProcess = late;
            quality.dirLight = sun;
            s.CreateObject("Settings").AddComponent<GameSettings>().targetFPS = 144;
        });
        // Runs one frame so that the components have started; the frame-rate test relies on this
        // alone.
        engine.RunFrame(0.02f);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Sets the level first and then has the manager apply it, since UpdateQuality works from the
    /// level stored in the renderer.
    /// </summary>
    private void Choose(int level)
    {
        engine.Render.Quality.Level = level;
        quality.UpdateQuality();
    }

    /// <summary>
    /// Each effect has its own threshold: surface lines from level 1, fog and uncut detail shadows
    /// from 2, the final pass from 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, false)]
    [InlineData(1, true, false, true, false)]
    [InlineData(2, true, true, false, false)]
    [InlineData(3, true, true, false, true)]
    [InlineData(4, true, true, false, true)]
    public void EachLevelSwitchesLinesFogDetailShadowsAndTheFinalPass(int level, bool lines, bool fogOn, bool detailCulled, bool finalPass)
    {
        Choose(level);
        Assert.Equal(lines, water.UseSurfaceLine);
        Assert.Equal(fogOn, fog.Enabled);
        // Works in both directions: with fog on, the renderer must hold this fog, and with fog off
        // it must have let go of it.
        Assert.Equal(fogOn, engine.Render.Settings.HeightFog == fog);
        Assert.Equal(finalPass, late.Enabled);
        if (detailCulled)
        {
            // Layer 7 has its shadows cut at distance 1 while layer 8 keeps the sun's full
            // distance, so the cut is per layer. At higher levels the whole table is null.
            Assert.Equal(1f, sun.ShadowDistanceFor(7));
            Assert.Equal(sun.ShadowDistance, sun.ShadowDistanceFor(8));
        }
        else Assert.Null(sun.LayerShadowCullDistances);
    }

    [Fact]
    public void RaisingTheLevelAgainBringsTheFinalPassBack()
    {
        // Level 1 has to switch the pass off first, or the check after level 3 would prove nothing
        // about switching it back on.
        Choose(1);
        Assert.False(late.Enabled);
        Choose(3);
        Assert.True(late.Enabled);
        Assert.True(fog.Enabled);
    }

    [Fact]
    public void TheFrameRateCapIsSetWhenTheLevelStarts() => Assert.Equal(144, engine.Render.Screen.TargetFrameRate);
}
