using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Handhold.Desktop.Tests.Hosting;

/// <summary>Ctrl+C and SIGTERM end a run as a clean quit: everything a quit writes is written.</summary>
public class QuitSignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-signal").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string F(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void ASignalQuitsCleanly(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var psi = WithDefaultInterrupt(ProbeRun.StartInfo(null, ["--headless", "--bot", "climb", "--data-dir", F("data"), "--audio-out", F("run.wav"), "--dump-state", F("state.json")], "game"));
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // Well into the climb: the autosave has run and a second of sound is written.
            var sw = Stopwatch.StartNew();
            while (!(File.Exists(F("data/data.pain")) && File.Exists(F("run.wav")) && new FileInfo(F("run.wav")).Length > 400_000))
            {
                if (p.HasExited) Assert.Fail($"the game ended by itself: {stderr.Result}");
                Assert.True(sw.Elapsed < TimeSpan.FromSeconds(60), "the game never got going");
                Thread.Sleep(50);
            }
            Assert.Equal(0, Kill(p.Id, signal));
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        Assert.Contains($"Quitting on {name}", stdout.Result);
        Assert.True(File.Exists(F("data/settings.json")), "settings written");

        // The WAV header counts every sample written.
        byte[] wav = File.ReadAllBytes(F("run.wav"));
        Assert.Equal(wav.Length - 44, (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(wav.Length - 8, (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(4)));

        // The dump was written after the last frame, and so was the save: it holds the torso where the dump saw it.
        using var doc = JsonDocument.Parse(File.ReadAllText(F("state.json")));
        var torso = doc.RootElement.GetProperty("climber").GetProperty("torso").GetProperty("position");
        var saved = doc.RootElement.GetProperty("save").GetProperty("record").GetProperty("position");
        Assert.Equal(torso.GetProperty("x").GetSingle(), saved[0].GetSingle(), 3);
        Assert.Equal(torso.GetProperty("y").GetSingle(), saved[1].GetSingle(), 3);
    }

    /// <summary>
    /// A test run started as a background job inherits SIGINT ignored, and a child keeps an ignored
    /// signal ignored, as a player's game started with nohup would; `env` puts SIGINT back to its
    /// default before it execs the game (same process id), so the game meets Ctrl+C as from a terminal.
    /// </summary>
    private static ProcessStartInfo WithDefaultInterrupt(ProcessStartInfo psi)
    {
        var args = psi.ArgumentList.ToArray();
        psi.ArgumentList.Clear();
        psi.ArgumentList.Add("--default-signal=INT");
        psi.ArgumentList.Add(psi.FileName);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.FileName = "env";
        return psi;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
