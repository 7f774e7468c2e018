using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handhold.Game;
using Handhold.Game.Content;
using Handhold.Game.Content.Props;
using Handhold.Game.World;
using Handhold.Platform;

namespace Handhold.Bench;

/// <summary>
/// The water: one wave step of a 10-unit pool (61 nodes, a 301-point surface line, both meshes),
/// and a whole headless frame of the water lab with the climber floating in the basin.
/// </summary>
[MemoryDiagnoser]
public class WaterBenchmarks
{
    private Engine pool = null!, lab = null!;
    private Water water = null!;

    [GlobalSetup]
    public void Setup()
    {
        pool = new Engine(new EngineOptions { Seed = 1, LogToConsole = false });
        GameSubsystems.InstallAll(pool, sounds: false);
        pool.LoadScene("Pool", s => water = WaterPool.Build(s, "Pool", new Vector2(-5f, -3f), new Vector2(5f, 0f)));
        for (int i = 0; i < 100; i++) pool.RunFrame(0.02f);

        lab = new Engine(new EngineOptions { Seed = 1, LogToConsole = false });
        GameSubsystems.InstallAll(lab, sounds: false);
        lab.LoadScene(WaterLab.SceneName, WaterLab.Build);
        lab.Scene.Destroy(lab.Scene.Find("Stones"));
        for (int i = 0; i < 600; i++) lab.RunFrame(1f / 60f);   // dropped in, settled and floating
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pool.Dispose();
        lab.Dispose();
    }

    [Benchmark]
    public void WaveStep10Units() => water.WaveStep();

    [Benchmark]
    public void LabFrameFloating() => lab.RunFrame(1f / 60f);
}
