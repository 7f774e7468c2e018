using System.Runtime.InteropServices;
using Handhold.Platform.Services;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM quit the game the way closing the window does: the frame loop
/// ends and everything a quit writes is written (settings, the save, --dump-state, the WAV
/// header). A second signal ends the process at once, for a game that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public QuitSignals(LocalPlatformServices platform)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) > 1) return; // the default: terminate now
                context.Cancel = true;
                Signal = context.Signal.ToString();
                platform.Quit();
            }));
        }
    }

    /// <summary>The signal that asked the game to quit, if one did.</summary>
    public string? Signal { get; private set; }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
