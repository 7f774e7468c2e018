using System.Diagnostics;
using Handhold.Platform;
using Handhold.Platform.Services;
using Handhold.Platform.Storage;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// Brings the runtime's compiler to its steady state before a headless benchmark is measured: the
/// same climb (scene, stretch, bot, seed) runs for a second of wall time on a throwaway engine with
/// a scratch data directory, then the measured run starts from its own first frame with the hot
/// code already optimised (settings are written too, so their encoding is warm). Without it a one-minute run is over in a quarter of a second, most of it
/// in code the runtime has not yet recompiled, and the figures are the compiler's, not the game's.
/// </summary>
public static class BenchWarmUp
{
    public static readonly TimeSpan Duration = TimeSpan.FromSeconds(1);

    /// <summary>Runs the warm-up; returns the seconds from the process's start to the end of its first frame.</summary>
    public static double Run(HostOptions o, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"handhold-bench-warmup-{Environment.ProcessId}");
        try
        {
            var data = new DataDirectory(dir);
            data.Ensure();
            using var log = new Log(console: false);
            var platform = new LocalPlatformServices(log, data) { OpenUrlsInBrowser = false };
            platform.Cards.CardsByDefault = false;
            platform.Cards.AutoCloseFrames = 120;
            double launch;
            using (var engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = data, PersistSettings = true, Log = log, Platform = platform, DeveloperTools = o.Dev }))
            {
                try
                {
                    GameSetup.Prepare(engine, o, new OutputFiles());
                    engine.RunFrame(o.FrameTime);
                    launch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed < Duration) engine.RunFrame(o.FrameTime);
                }
                finally { GameSetup.Shutdown(engine); }
            }
            return launch;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
