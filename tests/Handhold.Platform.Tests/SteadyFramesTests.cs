/*
 * Checks the allocation guard itself: a quiet loop passes, and a single allocating frame fails it.
 */
using Handhold.Tests.Shared;
using Xunit.Sdk;

namespace Handhold.Platform.Tests;

public class SteadyFramesTests
{
    private static object? kept;

    [Fact]
    public void OneAllocatingFrameInAHundredFailsAndIsNamed()
    {
        var scratch = new float[64];
        SteadyFrames.AssertAllocateNothing(100, i => scratch[i % 64] += i);   // a quiet frame passes

        var e = Assert.Throws<XunitException>(() =>
            SteadyFrames.AssertAllocateNothing(100, i => { if (i == 37) kept = new byte[100]; }));
        Assert.Contains("1 of 100 steady frames allocated", e.Message);
        // On a 64-bit runtime an array adds 24 bytes: 124, rounded up to a multiple of 8.
        Assert.Contains("frame 37: 128 B", e.Message);
    }
}
