using System.Diagnostics;
using Handhold.Platform;

namespace Handhold.Desktop.Hosting;

/// <summary>Whole-game figures: realtime factor and bytes allocated per frame in steady state.</summary>
public static class HeadlessBench
{
    public static int Run(Engine engine, HostOptions o)
    {
        float dt = o.FrameTime;
        int warm = (int)(2f / dt);
        int frames = o.Frames ?? (int)((o.Seconds ?? 60f) / dt);
        for (int i = 0; i < warm; i++) engine.RunFrame(dt);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        float gameStart = engine.Time.Time;
        for (int i = 0; i < frames; i++) engine.RunFrame(dt);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        float game = engine.Time.Time - gameStart;

        Console.WriteLine($"scene: {engine.Scene.Name}");
        Console.WriteLine($"frames: {frames} of {dt * 1000f:0.###} ms");
        Console.WriteLine($"game seconds: {game:0.###}");
        Console.WriteLine($"wall seconds: {sw.Elapsed.TotalSeconds:0.###}");
        Console.WriteLine($"realtime factor: {game / sw.Elapsed.TotalSeconds:0.#}x");
        Console.WriteLine($"wall ms per frame: {sw.Elapsed.TotalMilliseconds / frames:0.###}");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:0.#}");
        return GameHost.ExitOk;
    }
}
