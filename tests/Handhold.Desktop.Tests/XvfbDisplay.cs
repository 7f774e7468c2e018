using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Handhold.Desktop.Tests;

/// <summary>
/// A display for window tests: the session's own (DISPLAY) when there is one, else an Xvfb server
/// started for the test run and stopped after it. Unavailable only when Xvfb is not installed.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    public XvfbDisplay()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) { Display = own; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) { Reason = "Xvfb is not installed (apt-get install xvfb) and DISPLAY is unset"; return; }
        for (int n = 90; n < 130; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                server = p;
                Display = $":{n}";
                return;
            }
            Stop(p);
            p.Dispose();
        }
        Reason = "Xvfb is installed but would not start on any display :90..:129";
    }

    /// <summary>The DISPLAY value for child processes, or null.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display (only when <see cref="Display"/> is null).</summary>
    public string? Reason { get; }

    /// <summary>Xvfb not installed: the one case in which window tests pass without running.</summary>
    public bool Missing => Display == null && Reason != null && Reason.StartsWith("Xvfb is not installed", StringComparison.Ordinal);

    /// <summary>
    /// True when window tests can run; false (saying why) only when Xvfb is genuinely absent.
    /// A display that should work but does not fails the test.
    /// </summary>
    public bool Usable(Xunit.Abstractions.ITestOutputHelper output)
    {
        if (Display != null) return true;
        if (Missing)
        {
            output.WriteLine($"skipped: {Reason}");
            return false;
        }
        Assert.Fail(Reason);
        return false;
    }

    public void Dispose()
    {
        if (server == null) return;
        Stop(server);
        server.Dispose();
    }

    /// <summary>A display is taken while a live process holds its lock; a dead holder's lock is stale and Xvfb replaces it.</summary>
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && (pid <= 0 || Kill(pid, 0) == 0);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>SIGTERM first so Xvfb removes its lock and socket; a hard kill would leave them behind.</summary>
    private static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            Kill(p.Id, SigTerm);
            if (!p.WaitForExit(5000)) { p.Kill(); p.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    internal static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
