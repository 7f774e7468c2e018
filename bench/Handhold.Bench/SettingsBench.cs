using System.Diagnostics;
using Handhold.Platform.Storage;

namespace Handhold.Bench;

/// <summary>
/// What one settings change costs the game thread: a value set and the store flushed, as a
/// menu slider or the first-run card does, on a settings file of about 12 KB. Prints the median
/// and the slowest of many such frames and the bytes each allocates, each given time for the disk before the next.
/// </summary>
public static class SettingsBench
{
    public static int Run()
    {
        string dir = Directory.CreateTempSubdirectory("hh-settings-bench").FullName;
        try
        {
            var log = new Log(console: false);
            var files = new BackgroundFileWriter(new Handhold.Platform.Timing.GameTime());
            var store = new SettingsStore(log, Path.Combine(dir, "settings.json"), files);
            for (int i = 0; i < 220; i++) store.SetString($"Binding.Action{i:D3}", $"Key.{i * 7919 % 1000:D4}");
            store.Flush();
            store.FlushAndWait();
            var ms = new List<double>();
            long allocated = long.MaxValue;
            for (int i = 0; i < 60; i++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
                store.SetFloat("Volume", i / 60f);
                store.Flush();
                ms.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - a0);
                store.FlushAndWait();
                Thread.Sleep(5);
            }
            ms.Sort();
            long bytes = new FileInfo(Path.Combine(dir, "settings.json")).Length;
            Console.WriteLine($"settings flush on the game thread ({bytes} bytes): median {ms[ms.Count / 2]:F3} ms, slowest {ms[^1]:F3} ms over {ms.Count} changes, at least {allocated} bytes allocated each");
            files.Dispose();
            return 0;
        }
        finally { Directory.Delete(dir, true); }
    }
}
