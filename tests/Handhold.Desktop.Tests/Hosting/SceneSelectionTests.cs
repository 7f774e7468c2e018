/*
 * Runs the game host in-process without a window and checks which scene a command line selects.
 * RunAndDump gives the host three frames, then reads the state it dumped as JSON, and the tests
 * compare fields of that. The unknown-scene test calls the host directly, since it expects exit
 * code 2 and no dump.
 */
using System.Text.Json;
using Handhold.Desktop.Hosting;
using Handhold.Game.Content;

namespace Handhold.Desktop.Tests.Hosting;

[Collection("host")]
public class SceneSelectionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-scene").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private JsonElement RunAndDump(params string[] args)
    {
        string dump = Path.Combine(dir, "dump.json");
        Assert.Equal(0, GameHost.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--frames", "3", "--dump-state", dump, .. args]));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed when this method returns.
        return doc.RootElement.Clone();
    }

    [Theory]
    [InlineData(new string[0], "FirstStretch", false)]
    [InlineData(new[] { "--scene", "demo", "--dev" }, "Demo", true)]
    [InlineData(new[] { "--demo" }, "Demo", false)]
    public void TheChosenSceneStartsAndDeveloperToolsReachTheEngine(string[] args, string scene, bool dev)
    {
        var state = RunAndDump(args);
        Assert.Equal(scene, state.GetProperty("scene").GetString());
        Assert.Equal(dev, state.GetProperty("developerTools").GetBoolean());
    }

    [Fact]
    public void EveryRegisteredSceneBuildsAndRuns()
    {
        // Name is what the command line takes, while SceneName is what the dump reports, as with
        // "demo" and "Demo".
        foreach (var s in GameScenes.All)
            Assert.Equal(s.SceneName, RunAndDump("--scene", s.Name).GetProperty("scene").GetString());
    }

    [Fact]
    public void AnUnknownSceneExitsWith2AndListsTheNames()
    {
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the assertion fails.
        Console.SetError(err);
        try { Assert.Equal(2, GameHost.Run(["--headless", "--scene", "no-such-scene"])); }
        finally { Console.SetError(old); }
        Assert.Contains("unknown scene 'no-such-scene'", err.ToString());
        foreach (var s in GameScenes.All) Assert.Contains(s.Name, err.ToString());
    }
}
