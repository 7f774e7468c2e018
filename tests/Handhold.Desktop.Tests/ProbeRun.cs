using System.Diagnostics;
using Handhold.Desktop.Tests.Probe;

namespace Handhold.Desktop.Tests;

/// <summary>Runs this assembly's window probe as a child process and collects what it said.</summary>
public sealed record ProbeRun(int ExitCode, string Output, string Errors)
{
    public static ProbeRun Start(string? display, params string[] args) => Wait(StartInfo(display, args), args);

    /// <summary>Runs the game itself (its command line, <paramref name="args"/>) as a child process.</summary>
    public static ProbeRun Game(string? display, params string[] args) => Wait(StartInfo(display, args, "game"), args);

    private static ProbeRun Wait(ProcessStartInfo psi, string[] args)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"window probe {string.Join(' ', args)} did not finish in 90 s");
        }
        return new ProbeRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How to start the probe (or, with mode "game", the game) with <paramref name="args"/> on <paramref name="display"/> (null: none), output redirected.</summary>
    public static ProcessStartInfo StartInfo(string? display, string[] args, string mode = "window-probe")
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        psi.ArgumentList.Add(mode);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        return psi;
    }

    public override string ToString() => $"exit {ExitCode}\nstdout: {Output}\nstderr: {Errors}";
}
