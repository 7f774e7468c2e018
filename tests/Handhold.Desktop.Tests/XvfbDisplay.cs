using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Handhold.Desktop.Tests;

/// <summary>
/// A display for window tests: the session's own (DISPLAY) when it really opens, else an Xvfb
/// server started for the test run and stopped after it. Unavailable only when neither exists.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    public XvfbDisplay()
    {
        if (OwnDisplayWorks) { Display = Environment.GetEnvironmentVariable("DISPLAY"); return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) { Reason = NoXvfb; return; }
        for (int n = 90; n < 130; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !Serving(n, p)) Thread.Sleep(50);
            if (!p.HasExited && Serving(n, p))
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

    /// <summary>Why window tests cannot run on this machine at all, or null when a display can be had.</summary>
    public static string? Unavailable => OwnDisplayWorks || FindOnPath("Xvfb") != null ? null : NoXvfb;

    private const string NoXvfb = "Xvfb is not installed (apt-get install xvfb) and DISPLAY names no working X server";

    // A DISPLAY whose server is gone would crash every window test, so it must really open.
    private static bool OwnDisplayWorks
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Handhold.Desktop.Hosting.DisplayCheck.HasDisplay();

    /// <summary>The display to run a window test on; fails the test, saying why, when there is none.</summary>
    public string Require()
    {
        if (Display == null) Assert.Fail($"window tests cannot run: {Reason}");
        return Display;
    }

    public void Dispose()
    {
        if (server == null) return;
        Stop(server);
        server.Dispose();
    }

    /// <summary>
    /// Our server answers on :n. Another test run may start its own on the same number at the same
    /// moment; the lock file says whose it is, so a run never borrows a server that will go away.
    /// </summary>
    private static bool Serving(int n, Process p)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) && pid == p.Id
                && Handhold.Desktop.Hosting.DisplayCheck.Opens($":{n}") == true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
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
