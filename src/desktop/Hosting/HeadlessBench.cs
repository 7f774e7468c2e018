using Handhold.Game.Content.Course;
using Handhold.Platform;

namespace Handhold.Desktop.Hosting;

/// <summary>Whole-game figures without a window: two seconds of warm-up, then the measured run (from a stretch with --from).</summary>
public static class HeadlessBench
{
    public static int Run(Engine engine, HostOptions o)
    {
        float dt = o.FrameTime;
        int warm = (int)(2f / dt);
        int frames = o.Frames ?? (int)((o.Seconds ?? 60f) / dt);
        var bench = new BenchRecorder(engine, frames);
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
        Console.WriteLine($"frames: {frames} of {dt * 1000f:0.###} ms after {warm} warm-up frames");
        if (o.FromStretch is int k) Console.WriteLine($"from: stretch {k}, {CourseStretches.All[k].Name}");
        bench.Print(Console.Out);
        return GameHost.ExitOk;
    }
}
