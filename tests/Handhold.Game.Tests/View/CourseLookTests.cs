/*
 * Loads the real course once per test and checks how it is dressed at the starting point. The
 * constructor installs the subsystems, loads the scene and runs one second of frames, so culling
 * has settled before a test reads renderers, the sky presets or the JSON state dump. Dispose then
 * tears down the engine and its temporary data folder.
 */
using System.Text.Json;
using Handhold.Game.Content.Course;
using Handhold.Game.View;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Rendering;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.View;

/// <summary>The course as it is dressed: altitude presets over the whole climb, culling of the far stretches, the environment's dump section.</summary>
public sealed class CourseLookTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, and the Guid keeps their folders
    /// apart even when runs overlap.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "handhold-look-" + Guid.NewGuid().ToString("N"));
    private readonly Engine engine;

    public CourseLookTests()
    {
        Directory.CreateDirectory(dir);
        // A fixed seed keeps runs repeatable, and the data directory points into the temporary
        // folder so that nothing is stored elsewhere.
        engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 3, LogToConsole = false });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        // The engine goes first, so that a file it may still hold open does not block the delete.
        // A folder that cannot be removed is left behind rather than failing the test.
        engine.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void AtTheStartOnlyTheFootIsDrawnAndTheDumpSaysSo()
    {
        var cullers = engine.Scene.FindObjectsOfType<MeshCuller>().ToDictionary(c => c.Name);
        Assert.True(cullers["Cull Foot"].isOn);
        Assert.False(cullers["Cull Falls"].isOn);
        Assert.False(cullers["Cull Crag"].isOn);
        Assert.False(cullers["Cull Long Wall"].isOn);
        var start = engine.Scene.Find("RockFace")!.GetComponent<Renderer>()!;
        Assert.True(start.Visible);
        Assert.False(engine.Scene.Find("SnowCap")!.GetComponent<Renderer>()!.Visible);

        // The dump is parsed back from its text, so this also proves that it is valid JSON.
        using var dump = JsonDocument.Parse(StateDump.Write(engine));
        var env = dump.RootElement.GetProperty("environment");
        Assert.Equal("Valley Dawn", env.GetProperty("lowerPreset").GetString());
        // Loose lower bounds: they show that both groups exist without tying the test to the exact
        // number of renderers in the course.
        Assert.True(env.GetProperty("renderersHidden").GetInt32() > 10);
        Assert.True(env.GetProperty("renderersShown").GetInt32() > 10);
        Assert.True(env.GetProperty("fog").GetBoolean());
        Assert.Equal(engine.Render.Quality.Level, env.GetProperty("qualityLevel").GetInt32());
        Assert.Equal(3, env.GetProperty("ambientSky").GetArrayLength());
    }

    [Fact]
    public void ThePresetsRunFromTheFootToTheSummitAndEachLooksDifferent()
    {
        var sky = engine.Scene.FindObjectOfType<SkyController>()!;
        Assert.True(sky.envs.Count >= 8);
        // Starts at 1 to compare each preset with the one below it. Heights must rise strictly,
        // and only neighbours need different centre colours.
        for (int i = 1; i < sky.envs.Count; i++)
        {
            Assert.True(sky.envs[i].Transform.Position.Y > sky.envs[i - 1].Transform.Position.Y);
            Assert.True(sky.envs[i].transition > 0f);
            Assert.NotEqual(sky.envs[i].center, sky.envs[i - 1].center);
        }
        // The lowest preset must lie at or below the start and the highest at 245 or above, so the
        // climb between them is bracketed by presets.
        Assert.True(sky.envs[0].Transform.Position.Y <= FirstStretch.StartPoint.Y);
        Assert.True(sky.envs[^1].Transform.Position.Y >= 245f);
        Assert.NotNull(sky.bgCamera!.material);
        Assert.NotNull(sky.fgCamera!.material);
    }
}
