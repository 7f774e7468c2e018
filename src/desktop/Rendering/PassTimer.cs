using System.Runtime.InteropServices;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// Where a frame's drawing goes, pass by pass. Off unless HANDHOLD_PASS_TIMES=1: then each mark waits
/// for the GPU to finish (which itself slows the frame) and charges the processor time the whole
/// process spent since the last mark to the pass just done. A software GPU draws on the processor, so
/// this is its work for the pass, however busy the machine is; on a real GPU it only shows our side.
/// </summary>
internal sealed partial class PassTimer
{
    public enum Pass { Shadow, Sky, Backdrop, BackgroundPass, CopyIn, Opaque, OpaqueCopy, Transparent, Grade, ToWindow, Interface, Swap, Count }

    private readonly long[] ticks = new long[(int)Pass.Count];
    private long last;
    private int frames;

    public static readonly PassTimer Shared = new(Environment.GetEnvironmentVariable("HANDHOLD_PASS_TIMES") == "1");

    private PassTimer(bool on) => On = on;

    public bool On { get; }

    /// <summary>Starts timing from here (the first pass of a frame).</summary>
    public void Begin()
    {
        if (!On) return;
        GlNative.Finish();
        last = ProcessorNanoseconds();
    }

    /// <summary>The work since the last mark belongs to <paramref name="pass"/>.</summary>
    public void Mark(Pass pass)
    {
        if (!On) return;
        GlNative.Finish();
        long now = ProcessorNanoseconds();
        ticks[(int)pass] += now - last;
        last = now;
    }

    public static long ProcessorNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return System.Diagnostics.Stopwatch.GetTimestamp() * (1_000_000_000 / System.Diagnostics.Stopwatch.Frequency);
        ClockGetTime(ProcessCpuClock, out var t);
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }

    private const int ProcessCpuClock = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public void EndFrame() { if (On) frames++; }

    public void Reset()
    {
        Array.Clear(ticks);
        frames = 0;
    }

    public void Print(TextWriter w)
    {
        if (!On || frames == 0) return;
        double ms = 1e-6 / frames, total = 0;
        for (int i = 0; i < ticks.Length; i++) total += ticks[i] * ms;
        w.WriteLine($"passes (processor ms a frame over {frames} frames, {total:0.00} in all):");
        for (int i = 0; i < ticks.Length; i++)
            if (ticks[i] > 0) w.WriteLine($"  {(Pass)i,-15} {ticks[i] * ms,7:0.000}");
    }
}
