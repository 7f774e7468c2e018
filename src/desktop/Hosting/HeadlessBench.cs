using Handhold.Game.Content.Course;
using Handhold.Platform;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// Whole-game figures without a window, after the compiler's warm-up (<see cref="BenchWarmUp"/>):
/// two seconds of game time to let the level settle, then the measured run (from a stretch with --from).
/// </summary>
public static class HeadlessBench
{
    public static int Run(Engine engine, HostOptions o, double? launchToFirstFrame)
    {
        float dt = o.FrameTime;
        int warm = (int)(2f / dt);
        int frames = o.Frames ?? (int)((o.Seconds ?? 60f) / dt);
        var bench = new BenchRecorder(engine, frames);
        if (launchToFirstFrame is double launch) bench.FirstFrameDone(launch);
        for (int i = 0; i < warm; i++)
        {
            engine.RunFrame(dt);
            bench.FirstFrameDone();
        }

        bench.Start();
        for (int i = 0; i < frames; i++)
        {
            bench.BeginFrame();
            engine.RunFrame(dt);
            bench.EndFrame();
        }
        bench.Stop();
        Console.WriteLine($"frames: {frames} of {dt * 1000f:0.###} ms after {warm} warm-up frames ({BenchWarmUp.Duration.TotalSeconds:0.#} s of the same climb first warmed the compiler)");
        if (o.FromStretch is int k) Console.WriteLine($"from: stretch {k}, {CourseStretches.All[k].Name}");
        bench.Print(Console.Out);
        return GameHost.ExitOk;
    }
}
