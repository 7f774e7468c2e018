using System.Runtime.CompilerServices;
using Handhold.Game;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Input.Scripting;

namespace Handhold.Game.Tests.Climber;

/// <summary>
/// A fixed recording — seed, every frame's length and the climb bot's input — replayed on the
/// course must end in exactly the pinned state, so an unintended change to the physics or the
/// climber shows at once. A change meant to alter the simulation re-pins with
/// HANDHOLD_REPIN=1 dotnet test tests/Handhold.Game.Tests --filter DeterminismPin
/// </summary>
public class DeterminismPinTests
{
    private const string Recording = "climb-pin.rec";
    private const string PinFile = "climb-pin.hash";
    private const string RepinVariable = "HANDHOLD_REPIN";

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Climber", "Fixtures", name);

    [Fact]
    public void TheRecordedClimbEndsInThePinnedState()
    {
        var script = InputScriptParser.ParseFile(Fixture(Recording));
        string state = Replay(script);
        // Nothing from one game may leak into the next: a second replay in the same process ends the same.
        Assert.True(state == Replay(script), "two replays of the same recording ended in different states");

        string hash = WorldFingerprint.Hash(state);
        if (Environment.GetEnvironmentVariable(RepinVariable) == "1")
        {
            File.WriteAllText(SourcePinPath(), hash + "\n");
            return;
        }
        string pinned = File.ReadAllText(Fixture(PinFile)).Trim();
        if (hash == pinned) return;
        string dump = Path.Combine(AppContext.BaseDirectory, "climb-pin.state.txt");
        File.WriteAllText(dump, state);
        Assert.Fail($"The replayed climb ended in state {hash}, not the pinned {pinned}: the physics or the climber changed. " +
            $"If the change is meant, re-pin with `{RepinVariable}=1 dotnet test tests/Handhold.Game.Tests --filter DeterminismPin` " +
            $"and commit {PinFile}. The state it ended in is in {dump}.");
    }

    private static string Replay(InputScript script)
    {
        using var engine = new Engine(new EngineOptions { Seed = script.Seed ?? throw new InvalidDataException("the recording names no seed") });
        engine.Input.Source = new ScriptedInput(script);
        GameSubsystems.InstallAll(engine, sounds: false);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(GameScenes.IndexOf(GameScenes.Course));
        foreach (float dt in script.FrameTimes()) engine.RunFrame(dt);
        return WorldFingerprint.Text(engine);
    }

    private static string SourcePinPath([CallerFilePath] string here = "")
        => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", PinFile);
}
