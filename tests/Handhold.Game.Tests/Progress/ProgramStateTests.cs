/*
 * Checks how long the game's static-looking state lives. Names such as PauseMenu.GameIsPaused read
 * and write the state of the current engine, not one value for the whole process. The first test
 * sets several of them, reloads a scene and sees which are reset; the second switches between two
 * engines.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Platform;

namespace Handhold.Game.Tests.Progress;

/// <summary>The names every object shares belong to one game, and a scene load resets the scene's share.</summary>
public class ProgramStateTests
{
    [Fact]
    public void AReloadClearsPauseAndTouchButKeepsTheSaveTheVoiceAndTheFraming()
    {
        using var save = new SaveFixture();
        var e = save.Engine;
        // The scene is empty, so the resets below come from the scene load and not from an object
        // starting up.
        e.Scenes.Register("level", _ => { });
        e.LoadScene(0);
        SaveSystemJ.InitSaveSystem();
        var record = SaveSystemJ.playerData;
        PauseMenu.GameIsPaused = true;
        GlobalInput.bTouchLeft = GlobalInput.bDownRight = true;
        GlobalInput.offset = new Vector2(2f, 1f);
        ArmScript_v2.lastVoiceFallTime = 4f;
        CameraScript.defaultOffset = new Vector3(0f, 2f, 0f);

        e.Scenes.Load(0);
        e.RunFrame(0.02f);

        Assert.False(PauseMenu.GameIsPaused);
        Assert.False(GlobalInput.bTouchLeft);
        Assert.False(GlobalInput.bDownRight);
        Assert.Equal(Vector2.Zero, GlobalInput.offset);
        Assert.Equal(4f, ArmScript_v2.lastVoiceFallTime);
        Assert.Equal(new Vector3(0f, 2f, 0f), CameraScript.defaultOffset);
        // The same instance, not an equal one: the reload must not replace the record in memory.
        Assert.Same(record, SaveSystemJ.playerData);
        Assert.Equal(save.SavePath, SaveSystemJ.path);
    }

    [Fact]
    public void TwoGamesSideBySideShareNothing()
    {
        using var a = new Engine();
        PauseMenu.GameIsPaused = true;
        GlobalInput.bTouchRight = true;
        // Creating an engine makes it the current one, so the static names now show b's untouched
        // state until a is made current again.
        using var b = new Engine();
        Assert.False(PauseMenu.GameIsPaused);
        Assert.False(GlobalInput.bTouchRight);
        a.MakeCurrent();
        Assert.True(PauseMenu.GameIsPaused);
        // State reached through an engine's own State ignores which engine is current, so b can be
        // checked while a is.
        Assert.True(a.State.Get<ClimberState>().bTouchRight);
        Assert.False(b.State.Get<ProgressState>().gameIsPaused);
    }
}
