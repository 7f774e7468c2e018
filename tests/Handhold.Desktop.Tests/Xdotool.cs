using System.Diagnostics;

namespace Handhold.Desktop.Tests;

/// <summary>Drives the real X pointer (XTest) with the xdotool command.</summary>
public static class Xdotool
{
    /// <summary>The xdotool executable, or null when it is not installed.</summary>
    public static string? Path { get; } = XvfbDisplay.FindOnPath("xdotool");

    /// <summary>Runs one xdotool command line on <paramref name="display"/> and fails the test if it fails.</summary>
    public static void Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} hung");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
    }
}
