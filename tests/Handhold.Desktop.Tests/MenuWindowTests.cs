using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Handhold.Desktop.Tests;

/// <summary>
/// The game itself in a window, played with the real X pointer and keyboard: the title screen's
/// Continue by a click, Escape in the level, the pause menu's Quit by a click, and what the game
/// leaves behind; quick key taps on the title.
/// </summary>
[Collection(XvfbCollection.Name)]
public sealed class MenuWindowTests(XvfbDisplay x, ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-menuwin").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // Button centres in a 640×360 window (the 1280×720 layout at half scale).
    private const int CentreX = 320, TitleContinueY = 154, PauseQuitY = 267;

    [WindowFact(NeedsXdotool = true)]
    public void TheTitleLeadsIntoTheClimbAndThePauseMenuQuits()
    {
        string display = x.Require();
        string dump = Path.Combine(dir, "dump.json");
        var psi = ProbeRun.StartInfo(display, ["--data-dir", Path.Combine(dir, "data"), "--size", "640x360", "--windowed", "--dump-state", dump], "game");
        var log = new StringBuilder();
        var said = new System.Collections.Concurrent.BlockingCollection<string>();
        using var game = Start(psi, log, said);
        try
        {
            Await(said, "Title screen ready", TimeSpan.FromSeconds(90), log);
            // A busy machine may show the window late or drop an early event: press again until the game answers.
            bool inLevel = false;
            for (int i = 0; i < 8 && !inLevel; i++)
            {
                Click(display, CentreX, TitleContinueY);
                inLevel = Await(said, "Spawned player", TimeSpan.FromSeconds(8), null);
            }
            Assert.True(inLevel, "Continue never started the climb\n" + log);
            Thread.Sleep(1500);
            bool quit = false;
            for (int i = 0; i < 8 && !quit; i++)
            {
                Xdotool.Run(display, "search", "--name", "^Handhold$", "windowfocus", "--sync", "%1", "keydown", "Escape", "sleep", "0.3", "keyup", "Escape");
                Thread.Sleep(800);
                Click(display, CentreX, PauseQuitY);
                quit = game.WaitForExit(TimeSpan.FromSeconds(8));
            }
            Assert.True(quit, "Escape and Quit did not end the game\n" + log);
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        output.WriteLine(log.ToString());
        Assert.Equal(0, game.ExitCode);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("FirstStretch", root.GetProperty("scene").GetString());
        var pause = root.GetProperty("pause");
        Assert.True(pause.GetProperty("gameIsPaused").GetBoolean());
        Assert.Equal("pause", pause.GetProperty("panel").GetString());
        Assert.Equal(0f, pause.GetProperty("timeScale").GetSingle());
        // The settings and the save were flushed on the way out.
        Assert.Contains("\"Volume\"", File.ReadAllText(Path.Combine(dir, "data", "settings.json")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "data.pain")));
    }

    [WindowFact(NeedsXdotool = true)]
    public void QuickKeyTapsWalkTheTitleDownToQuit()
    {
        string display = x.Require();
        // Full size, so a frame takes longer than a tap.
        var psi = ProbeRun.StartInfo(display, ["--data-dir", Path.Combine(dir, "data"), "--size", "1280x720", "--windowed"], "game");
        var log = new StringBuilder();
        var said = new System.Collections.Concurrent.BlockingCollection<string>();
        using var game = Start(psi, log, said);
        try
        {
            Await(said, "Title screen ready", TimeSpan.FromSeconds(90), log);
            // Each tap goes down and up within one frame: the game must still see every one of them.
            Thread.Sleep(2000);
            Xdotool.Run(display, "search", "--name", "^Handhold$", "windowfocus", "--sync", "%1");
            foreach (var key in new[] { "Down", "Down", "Down", "Down", "Return" })
            {
                Xdotool.Run(display, "key", key); // down, 6 ms, up
                Thread.Sleep(700);   // apart by several frames even when the machine is busy
            }
            bool quit = game.WaitForExit(TimeSpan.FromSeconds(15));
            Assert.True(quit, "taps of Down and Enter never reached Quit\n" + log);
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>Starts the game, gathering everything it says into <paramref name="log"/> and each output line into <paramref name="said"/>.</summary>
    private static Process Start(ProcessStartInfo psi, StringBuilder log, System.Collections.Concurrent.BlockingCollection<string> said)
    {
        var game = new Process { StartInfo = psi };
        game.OutputDataReceived += (_, e) => { if (e.Data != null) { lock (log) log.AppendLine(e.Data); said.Add(e.Data); } };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    // A press held over a few frames, so the game's frame loop cannot miss it.
    private static void Click(string display, int wx, int wy)
        => Xdotool.Run(display, "search", "--name", "^Handhold$", "mousemove", "--window", "%1", $"{wx}", $"{wy}",
            "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

    /// <summary>Whether the game said <paramref name="fragment"/> in time; with a log, not saying it fails the test.</summary>
    private static bool Await(System.Collections.Concurrent.BlockingCollection<string> said, string fragment, TimeSpan patience, StringBuilder? log)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < patience)
            if (said.TryTake(out var line, TimeSpan.FromSeconds(1)) && line.Contains(fragment, StringComparison.Ordinal)) return true;
        if (log != null) Assert.Fail($"the game never said '{fragment}'\n{log}");
        return false;
    }
}
