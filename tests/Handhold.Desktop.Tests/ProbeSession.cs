using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Handhold.Desktop.Tests;

/// <summary>
/// A window probe the test talks to while it runs: its output arrives line by line to wait on, and
/// a "quit" line on its stdin ends it (it must be started with --quit-on-stdin).
/// </summary>
public sealed class ProbeSession : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private ProbeSession(string display, string[] args)
    {
        Display = display;
        var psi = ProbeRun.StartInfo(display, [.. args, "--quit-on-stdin"]);
        psi.RedirectStandardInput = true;
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) { lines.CompleteAdding(); return; }
            lock (output) output.AppendLine(e.Data);
            lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Display { get; }

    public static ProbeSession Start(string display, params string[] args) => new(display, args);

    /// <summary>Everything said so far, for failure messages.</summary>
    public string Transcript
    {
        get
        {
            lock (output) lock (errors) return $"stdout:\n{output}\nstderr:\n{errors}";
        }
    }

    /// <summary>The next output line that matches, or null when none came within <paramref name="timeout"/> or the probe ended.</summary>
    public string? WaitFor(Func<string, bool> match, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            var left = timeout - sw.Elapsed;
            if (left <= TimeSpan.Zero) return null;
            try
            {
                if (!lines.TryTake(out var line, left)) return null;
                if (match(line)) return line;
            }
            catch (InvalidOperationException) { return null; } // output ended
        }
    }

    /// <summary>Asks the probe to quit and waits for it.</summary>
    public ProbeRun Finish()
    {
        try
        {
            process.StandardInput.WriteLine("quit");
            process.StandardInput.Close();
        }
        catch (IOException) { } // already gone: its exit code tells
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the window probe did not quit within 60 s of being asked\n" + Transcript);
        }
        process.WaitForExit(); // drains the redirected output
        lock (output) lock (errors) return new ProbeRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.Dispose();
        lines.Dispose();
    }
}
