using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Animation;

namespace Handhold.Bench;

/// <summary>
/// The climber's animator alone, hanging by one hand from a rock face: its layer pass, and the
/// layer pass followed by its IK solve (the goals of the last frame), as one frame runs them.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private Engine engine = null!;
    private Animator animator = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        ClimberMain climber = null!;
        engine.LoadScene("Bench", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            SurfaceBuilder.Face(s, "Face", ClimbingSurface.SurfaceType.Rock, new Vector2(-4f, -6f), new Vector2(4f, 4f));
            var root = s.Instantiate(ClimberTemplate.Create(), new Vector3(0f, -2.1f, 0f), Quaternion.Identity);
            climber = root.GetComponent<ClimberMain>()!;
        });
        engine.RunFrame(1f / 60f);
        climber.arm_Right.ToggleGrab();
        for (int i = 0; i < 300; i++) engine.RunFrame(1f / 60f);
        animator = engine.Scene.FindObjectOfType<Animator>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Layers() => animator.AnimationUpdate();

    [Benchmark]
    public void LayersAndIK()
    {
        animator.AnimationUpdate();
        animator.AnimationSolve();
    }
}
