/*
 * Times single engine frames of a scene built once in setup, each call advancing the same engine
 * further.
 */
using BenchmarkDotNet.Attributes;
using Handhold.Game.Content;
using Handhold.Platform;

namespace Handhold.Bench;

/// <summary>One engine frame of the demo scene, with allocations.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        engine.LoadScene("Demo", DemoScene.Build);
        // 300 frames at 1/60 s play 5 s of game time before timing starts.
        for (int i = 0; i < 300; i++) engine.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void DemoFrame() => engine.RunFrame(1f / 60f);
}
