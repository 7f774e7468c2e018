/*
 * Plays the full game without a window, from a written input script or a bot, and reads pause
 * state, climber and settings from the JSON dump of the finished run. One helper writes the
 * script, runs the host with seed 11 and expects exit code 0; the tests add only what differs. A
 * test has a fresh data folder, so its run starts without stored settings or a save.
 */
using System.Text.Json;
using Handhold.Desktop.Hosting;
using Handhold.Game.Content;

namespace Handhold.Desktop.Tests.Hosting;

/// <summary>The whole game headless, driven by scripts and bots through the menus and the mouse.</summary>
[Collection("host")]
public class MenuHostTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-menuhost").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private JsonElement Run(string? script, params string[] args)
    {
        string dump = Path.Combine(dir, "dump.json");
        var extra = new List<string>();
        // With no script the --input flag is left out, and a bot named in args does the playing.
        if (script != null)
        {
            string file = Path.Combine(dir, "input.txt");
            File.WriteAllText(file, script);
            extra.AddRange(["--input", file]);
        }
        Assert.Equal(0, GameHost.Run(["--headless", "--seed", "11", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump, .. extra, .. args]));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed as the method returns.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void EscapePausesAndTheScriptClockRunsOnThroughThePause()
    {
        // Game time stops at 6 s; the script's later lines still come, on real frame time.
        var d = Run("6 key Escape down\n6.1 key Escape up\n7 key Escape down\n7.1 key Escape up\n8 key Escape down\n", "--seconds", "9");
        var pause = d.GetProperty("pause");
        Assert.Equal(0f, pause.GetProperty("timeScale").GetSingle());
        Assert.True(pause.GetProperty("gameIsPaused").GetBoolean());
        Assert.Equal("pause", pause.GetProperty("panel").GetString());
        // Of the 9 s, six run before the first pause and one between 7 and 8, so game time ends at
        // 7.
        Assert.InRange(d.GetProperty("time").GetSingle(), 6f + 1f - 0.05f, 6f + 1f + 0.05f); // paused 6–7 and from 8
    }

    [Fact]
    public void TheMouseBotClimbsWithTheMouseAlone()
    {
        var d = Run(null, "--bot", "mouse", "--seconds", "60");
        float y = d.GetProperty("climber").GetProperty("torso").GetProperty("position").GetProperty("y").GetSingle();
        Assert.True(y > -4f + 10f, $"the mouse bot only reached {y:0.0}");
        Assert.True(d.GetProperty("settings").GetProperty("applied").GetProperty("pointerCaptured").GetBoolean());
    }

    [Fact]
    public void TheDumpListsTheStoredSettingsAndWhatIsApplied()
    {
        var d = Run("1 mouse move 3 -4\n1.1 mouse left down\n1.2 mouse left up\n", "--frames", "120");
        var s = d.GetProperty("settings");
        // The script only moves and clicks the mouse and the data folder is new, so 0.5 is the
        // value a player starts with.
        Assert.Equal(0.5f, s.GetProperty("stored").GetProperty("MouseSpeed").GetSingle());
        var applied = s.GetProperty("applied");
        Assert.Equal("hold", applied.GetProperty("gripMode").GetString());
        Assert.Equal(1f, applied.GetProperty("volume").GetSingle());
        Assert.Equal(GameScenes.Course, GameScenes.All[0].Name);
    }
}
