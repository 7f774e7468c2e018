using System.Diagnostics;
using Handhold.Platform;
using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// The figures we track, from one run: each whole frame against the physics library's own step
/// of the same world inside it, realtime factor, bytes allocated a frame by our code, and with a
/// window the frame-to-frame time as the player sees it. Nothing is allocated while recording.
/// </summary>
public sealed class BenchRecorder
{
    /// <summary>The random seed of a benchmark run given none.</summary>
    public const int Seed = 1;

    private const int BlockFrames = 60;
    private readonly Engine engine;
    private readonly long[] frameTicks, physicsTicks, windowTicks, ourBytes;
    private int count, windowCount;
    private long frameStart, physicsAtStart, drawTicks, drawAtFrameStart, bytesAtFrameStart, libraryAtFrameStart;
    private long threadBytesStart, totalBytesStart;
    private long threadBytes, totalBytes, libraryBytes;
    private float gameStart, gameSeconds;
    private double launchToFirstFrame = -1;
    private TimeSpan cpuStart, cpu;

    public BenchRecorder(Engine engine, int capacity)
    {
        this.engine = engine;
        engine.Physics.Profile.Enabled = true;
        frameTicks = new long[capacity];
        physicsTicks = new long[capacity];
        windowTicks = new long[capacity];
        ourBytes = new long[capacity];
    }

    public int Frames => count;

    public bool Full => count >= frameTicks.Length;

    /// <summary>Seconds from the process's start to the end of its first frame.</summary>
    public void FirstFrameDone()
    {
        if (launchToFirstFrame >= 0) return;
        FirstFrameDone((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
    }

    /// <summary>The first frame ended this many seconds after the process started (on a warm-up engine).</summary>
    public void FirstFrameDone(double seconds)
    {
        if (launchToFirstFrame < 0) launchToFirstFrame = seconds;
    }

    /// <summary>Warm-up is over: counting starts now.</summary>
    public void Start()
    {
        engine.Physics.Profile.Reset();
        physicsAtStart = drawTicks = 0;
        threadBytesStart = GC.GetAllocatedBytesForCurrentThread();
        totalBytesStart = GC.GetTotalAllocatedBytes(precise: true);
        gameStart = engine.Time.Time;
        count = windowCount = 0;
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>Times the drawing, which the game step leaves out.</summary>
    public IRenderer Wrap(IRenderer inner) => new TimedRenderer(inner, this);

    public void BeginFrame()
    {
        drawAtFrameStart = drawTicks;
        libraryAtFrameStart = engine.Physics.Profile.LibraryBytes;
        bytesAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Full) return;
        ourBytes[count] = bytes - bytesAtFrameStart - (engine.Physics.Profile.LibraryBytes - libraryAtFrameStart);
        long physics = engine.Physics.Profile.LibraryTicks;
        frameTicks[count] = now - frameStart - (drawTicks - drawAtFrameStart);
        physicsTicks[count] = physics - physicsAtStart;
        physicsAtStart = physics;
        count++;
    }

    /// <summary>With a window: the time from one displayed frame to the next.</summary>
    public void WindowFrame(long ticks)
    {
        if (windowCount < windowTicks.Length) windowTicks[windowCount++] = ticks;
    }

    /// <summary>Counting ends now.</summary>
    public void Stop()
    {
        threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBytesStart;
        totalBytes = GC.GetTotalAllocatedBytes(precise: true) - totalBytesStart;
        libraryBytes = engine.Physics.Profile.LibraryBytes;
        gameSeconds = engine.Time.Time - gameStart;
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
    }

    public void Print(TextWriter w)
    {
        if (count == 0) { w.WriteLine("bench: no frames measured"); return; }
        double ms = 1000.0 / Stopwatch.Frequency;
        long frames = Sum(frameTicks, 0, count), physics = Sum(physicsTicks, 0, count);
        double wall = frames / (double)Stopwatch.Frequency;
        var p = engine.Physics.Profile;
        w.WriteLine($"scene: {engine.Scene.Name}");
        w.WriteLine($"quality: {engine.Render.Quality.Level} ({engine.Render.Quality.Name})");
        w.WriteLine($"frames measured: {count} ({gameSeconds:0.##} s of game time)");
        w.WriteLine($"whole frame: {frames * ms / count:0.000} ms mean, {Percentile(frameTicks, count, 0.5) * ms:0.000} ms median, {Percentile(frameTicks, count, 0.99) * ms:0.000} ms p99");
        w.WriteLine($"bare physics: {physics * ms / count:0.000} ms a frame (the library's step of this world, {p.Steps / (double)count:0.00} steps a frame)");
        w.WriteLine($"trigger scan: {p.TriggerScanTicks * ms / Math.Max(1, p.Steps):0.000} ms a step");
        var (low, high) = BlockRatioSpread();
        w.WriteLine($"whole frame / bare physics: {(physics > 0 ? frames / (double)physics : 0):0.00}x (1 s blocks: {low:0.00}x to {high:0.00}x)");
        w.WriteLine($"realtime factor: {gameSeconds / wall:0.0}x");
        double ours = (threadBytes - libraryBytes) / (double)count;
        w.WriteLine($"bytes allocated per frame by our code: {ours:0.0} (physics library: {libraryBytes / (double)count:0.0}; other threads: {(totalBytes - threadBytes) / (double)count:0.0})");
        var (steady, quiet, blocks) = SteadyBytes();
        w.WriteLine($"bytes a frame by our code in steady state: {steady:0.0} (the median 1 s block; {quiet} of {blocks} blocks allocated nothing)");
        if (launchToFirstFrame >= 0) w.WriteLine($"launch to first frame: {launchToFirstFrame:0.00} s");
        if (windowCount > 0)
        {
            w.WriteLine($"drawing: {drawTicks * ms / count:0.000} ms a frame (left out of the whole frame above)");
            w.WriteLine($"window frame time: {Percentile(windowTicks, windowCount, 0.5) * ms:0.00} ms median, {Percentile(windowTicks, windowCount, 0.99) * ms:0.00} ms p99 over {windowCount} frames");
            // A software GPU draws on the processor's cores: this is its work, whatever else the machine runs.
            w.WriteLine($"processor time: {cpu.TotalMilliseconds / count:0.0} ms a frame, all threads (the GPU driver's too)");
        }
    }

    // A one-off (a pool's first use, the new climber the end of the course builds) lands in one
    // block; what every block allocates is what the game allocates frame after frame.
    private (double PerFrame, int Quiet, int Blocks) SteadyBytes()
    {
        int blocks = count / BlockFrames, quiet = 0;
        if (blocks == 0) return (Sum(ourBytes, 0, count) / (double)count, 0, 0);
        var perBlock = new long[blocks];
        for (int b = 0; b < blocks; b++)
        {
            perBlock[b] = Sum(ourBytes, b * BlockFrames, BlockFrames);
            if (perBlock[b] <= 0) quiet++;
        }
        Array.Sort(perBlock);
        return (perBlock[(blocks - 1) / 2] / (double)BlockFrames, quiet, blocks);
    }

    private (double Low, double High) BlockRatioSpread()
    {
        double low = double.MaxValue, high = 0;
        for (int b = 0; b + BlockFrames <= count; b += BlockFrames)
        {
            long physics = Sum(physicsTicks, b, BlockFrames);
            if (physics == 0) continue;
            double r = Sum(frameTicks, b, BlockFrames) / (double)physics;
            low = Math.Min(low, r);
            high = Math.Max(high, r);
        }
        return high == 0 ? (0, 0) : (low, high);
    }

    private sealed class TimedRenderer(IRenderer inner, BenchRecorder owner) : IRenderer
    {
        public void BeginFrame(Engine engine)
        {
            long start = Stopwatch.GetTimestamp();
            inner.BeginFrame(engine);
            owner.drawTicks += Stopwatch.GetTimestamp() - start;
        }

        public void RenderCamera(Camera? camera)
        {
            long start = Stopwatch.GetTimestamp();
            inner.RenderCamera(camera);
            owner.drawTicks += Stopwatch.GetTimestamp() - start;
        }

        public void EndFrame(Engine engine)
        {
            long start = Stopwatch.GetTimestamp();
            inner.EndFrame(engine);
            owner.drawTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    private static long Sum(long[] values, int from, int n)
    {
        long s = 0;
        for (int i = from; i < from + n; i++) s += values[i];
        return s;
    }

    private static long Percentile(long[] values, int n, double q)
    {
        var sorted = values[..n];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * n) - 1, 0, n - 1)];
    }
}
