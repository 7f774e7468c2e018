namespace Handhold.Desktop.Tests;

/// <summary>
/// Whether window tests can run here. Where they cannot, they are reported as skipped, never as
/// passed; with HANDHOLD_REQUIRE_WINDOW_TESTS=1 (set by CI) they run anyway and fail, so a machine
/// that cannot run them can never turn CI green.
/// </summary>
public static class WindowTestGate
{
    public const string RequireVariable = "HANDHOLD_REQUIRE_WINDOW_TESTS";

    /// <summary>The reason to skip on this machine, or null to run.</summary>
    public static string? SkipReason(bool needsXdotool)
        => SkipReason(needsXdotool, Environment.GetEnvironmentVariable(RequireVariable) == "1", XvfbDisplay.Unavailable, Xdotool.Path != null);

    public static string? SkipReason(bool needsXdotool, bool required, string? noDisplay, bool haveXdotool)
    {
        if (required) return null;
        if (noDisplay != null) return noDisplay;
        if (needsXdotool && !haveXdotool) return "xdotool is not installed (apt-get install xdotool)";
        return null;
    }
}
