using System.Diagnostics;
using Handhold.Desktop.Tests.Probe;

namespace Handhold.Desktop.Tests;

/// <summary>Runs this assembly's window probe as a child process and collects what it said.</summary>
public sealed record ProbeRun(int ExitCode, string Output, string Errors)
{
    public static ProbeRun Start(string? display, params string[] args)
    {
        using var p = Process.Start(StartInfo(display, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"window probe {string.Join(' ', args)} did not finish in 90 s");
        }
        return new ProbeRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How to start the probe with <paramref name="args"/> on <paramref name="display"/> (null: none), output redirected.</summary>
    public static ProcessStartInfo StartInfo(string? display, string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        psi.ArgumentList.Add("window-probe");
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        return psi;
    }

    public override string ToString() => $"exit {ExitCode}\nstdout: {Output}\nstderr: {Errors}";
}
