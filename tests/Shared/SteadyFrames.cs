using System.Runtime;
using Xunit.Sdk;

namespace Handhold.Tests.Shared;

/// <summary>
/// Counts what steady-state frames allocate on the calling thread, frame by frame, and names the
/// frames that did. The thread's count is exact only while no background GC can start: starting one
/// voids every thread's allocation buffer, and the unused rest of it (up to about 8 KB) is counted
/// as if the thread had allocated it, even by a thread that allocated nothing. The test projects
/// therefore run with background GC off (ConcurrentGarbageCollection in their project files).
/// </summary>
public static class SteadyFrames
{
    /// <summary>Runs <paramref name="frame"/>(0 .. frames-1) and fails if any of them allocated.</summary>
    public static void AssertAllocateNothing(int frames, Action<int> frame)
    {
        if (GCSettings.LatencyMode is GCLatencyMode.Interactive or GCLatencyMode.SustainedLowLatency)
            throw new XunitException("Background GC is on in this test process, so per-thread allocation counts are not exact; keep ConcurrentGarbageCollection false in the test project.");
        var allocating = new List<(int Frame, long Bytes)>(frames);   // sized up front: recording never allocates between frames
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((i, bytes));
        }
        if (allocating.Count == 0) return;
        long total = allocating.Sum(a => a.Bytes);
        string which = string.Join(", ", allocating.Take(12).Select(a => $"frame {a.Frame}: {a.Bytes} B"));
        throw new XunitException($"{allocating.Count} of {frames} steady frames allocated, {total} B in all ({which}{(allocating.Count > 12 ? ", ..." : "")}).");
    }
}
