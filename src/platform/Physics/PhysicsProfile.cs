using System.Diagnostics;

namespace Handhold.Platform.Physics;

/// <summary>
/// What the fixed steps cost, for the benchmark: wall time and game-thread allocation inside the
/// physics library's own step (the bare physics of this world), the library's allocation when it
/// builds a joint (a grip or a catch), and the wall time of the trigger scan. Counts nothing until
/// switched on.
/// </summary>
public sealed class PhysicsProfile
{
    private long libraryStart, libraryBytesStart, scanStart;

    public bool Enabled { get; set; }

    public long Steps { get; private set; }

    /// <summary>Stopwatch ticks spent in the library's step.</summary>
    public long LibraryTicks { get; private set; }

    /// <summary>Bytes the library's step and its joint building allocated on the game thread.</summary>
    public long LibraryBytes { get; private set; }

    /// <summary>Stopwatch ticks spent finding trigger overlaps.</summary>
    public long TriggerScanTicks { get; private set; }

    public void Reset()
    {
        Steps = LibraryTicks = LibraryBytes = TriggerScanTicks = 0;
    }

    internal void BeginLibrary()
    {
        if (!Enabled) return;
        libraryBytesStart = GC.GetAllocatedBytesForCurrentThread();
        libraryStart = Stopwatch.GetTimestamp();
    }

    internal void EndLibrary()
    {
        if (!Enabled) return;
        LibraryTicks += Stopwatch.GetTimestamp() - libraryStart;
        LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - libraryBytesStart;
        Steps++;
    }

    /// <summary>The thread's allocation count, to pass to <see cref="AddLibraryBytesSince"/> after a call into the library.</summary>
    internal long LibraryBytesNow() => Enabled ? GC.GetAllocatedBytesForCurrentThread() : 0;

    internal void AddLibraryBytesSince(long start)
    {
        if (Enabled) LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    internal void BeginScan()
    {
        if (Enabled) scanStart = Stopwatch.GetTimestamp();
    }

    internal void EndScan()
    {
        if (Enabled) TriggerScanTicks += Stopwatch.GetTimestamp() - scanStart;
    }
}
