namespace Handhold.Desktop.Tests;

public class WindowTestGateTests
{
    // A machine that cannot run window tests skips them (reported as skipped); CI, which requires them, runs them to fail.
    [Theory]
    [InlineData(false, false, "no Xvfb", true, "no Xvfb")]
    [InlineData(true, true, "no Xvfb", false, null)]
    [InlineData(false, false, null, true, null)]
    [InlineData(true, false, null, false, "xdotool is not installed (apt-get install xdotool)")]
    [InlineData(false, false, null, false, null)]
    public void WindowTestsAreSkippedOnlyWhereTheyCannotRunAndCiIsNotAsking(bool needsXdotool, bool required, string? noDisplay, bool haveXdotool, string? skip)
        => Assert.Equal(skip, WindowTestGate.SkipReason(needsXdotool, required, noDisplay, haveXdotool));
}
