/*
 * Drives the pause menu of a real level through its public methods and checks the engine state
 * they change: time scale, audio, open panel, screen mode, stored settings and scene. MenuLevel
 * supplies the running game, and its Run steps 1/60 s frames that go on while game time is paused.
 * Actions that need the engine to react are followed by a short Run before the assertions. Key
 * presses come from the Keys source, which a test adds to the engine's input and switches by hand.
 */
using Handhold.Platform.Input;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Tests.Progress;

public class PauseMenuTests
{
    [Fact]
    public void PauseStopsTheGameAndResumeRegripsTheHoldingHand()
    {
        using var level = new MenuLevel();
        level.Run(5.5f); // past the new climb's freeze
        var arm = level.Climber.arm_Left;
        arm.ToggleGrab();
        level.Run(0.1f);
        Assert.NotNull(arm.grabbedSurface);

        level.Menu.PauseGame();
        // Taken after the pause, so the comparison below shows that half a second of frames added
        // nothing to game time.
        float t = level.Engine.Time.Time;
        level.Run(0.5f);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.True(PauseMenu.GameIsPaused);
        Assert.True(level.Engine.Audio.Paused);
        Assert.Equal("pause", level.Menu.OpenPanel);
        Assert.Equal(t, level.Engine.Time.Time);

        level.Menu.ResumeGame();
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(PauseMenu.GameIsPaused);
        Assert.False(level.Engine.Audio.Paused);
        Assert.Equal("none", level.Menu.OpenPanel);
        // Checked before another frame runs, because toggledThisFrame marks a press for the
        // current frame only; the surface itself is found again during the frames that follow.
        Assert.True(arm.isGrabbing && arm.toggledThisFrame); // gripped again, as after a press
        level.Run(0.1f);
        Assert.NotNull(arm.grabbedSurface);
        // The left toggle shows the grip it did not make.
        var toggle = level.Engine.Scene.FindObjectOfType<Handhold.Game.Climber.GlobalInput>()!.leftHandState;
        Assert.True(toggle.ShowsOn);
    }

    [Fact]
    public void ResumeWithoutAClimberDoesNotThrowAndAReloadStartsUnpaused()
    {
        using var level = new MenuLevel();
        // With the climber gone, there are no arms for ResumeGame to regrip.
        level.Spawn.Despawn();
        level.Menu.PauseGame();
        level.Run(0.1f);
        level.Menu.ResumeGame();
        // Paused a second time so that the flag is true when the scene loads; the reload alone has
        // to clear it.
        level.Menu.PauseGame();
        level.Engine.Scenes.Load(0);
        level.Run(0.05f);
        Assert.False(PauseMenu.GameIsPaused);
    }

    [Fact]
    public void ConfirmedNewGameFadesAndResetsTheSaveAfterOnePointTwoSeconds()
    {
        using var level = new MenuLevel();
        level.Run(6f);
        SaveSystemJ.Attach(level.Engine);
        SaveSystemJ.IncrementItemCount();
        level.Menu.PauseGame();
        level.Menu.ConfirmNewGame();
        Assert.Equal("confirmNewGame", level.Menu.OpenPanel);
        // Backing out of the confirmation returns to the pause panel and changes nothing, so the
        // confirmation is opened again before NewGame.
        level.Menu.BackToMenu();
        Assert.Equal("pause", level.Menu.OpenPanel);
        level.Menu.ConfirmNewGame();
        var scene = level.Engine.Scene;
        level.Menu.NewGame();
        Assert.Equal(1f, level.Engine.Time.TimeScale);

        // Stops 0.1 s short of the 1.2 s delay: the old scene must still be there, with the black
        // image already almost opaque.
        level.Run(1.1f);
        Assert.Same(scene, level.Engine.Scene);
        Assert.True(level.Menu.fadeBlackScript!.image!.Color.A > 0.9f, "the screen has darkened");
        while (level.Engine.Scene == scene) level.Engine.RunFrame(1f / 60f);
        // Game time carries on across the scene load, and no frame ran while the menu was open, so
        // the clock reads the 6 s played plus the fade. The 0.05 s of slack is three frames.
        Assert.InRange(level.Engine.Time.Time, 6f + 1.2f, 6f + 1.25f);

        level.Engine.Files.Flush(); // the save is written off the game thread
        var record = SaveSystemJ.ReadFromDisk(level.Engine).record!;
        Assert.True(record.isNewGame);
        Assert.Equal(new[] { 1.7f, -4f }, record.position);
        // The item earned before the reset survives it; only the climb starts over.
        Assert.Equal(1, record.items);
        Assert.Equal(0, level.Engine.Scene.BuildIndex);
    }

    [Theory]
    [InlineData(0, FullScreenMode.ExclusiveFullScreen)]
    [InlineData(1, FullScreenMode.FullScreenWindow)]
    [InlineData(2, FullScreenMode.Windowed)]
    [InlineData(3, FullScreenMode.FullScreenWindow)] // ignored: stays as it was
    [InlineData(-1, FullScreenMode.FullScreenWindow)]
    public void FullScreenModes(int mode, FullScreenMode expected)
    {
        using var level = new MenuLevel();
        // Sets a known mode first, since the out-of-range values 3 and -1 are expected to leave it
        // alone.
        level.Engine.Render.Screen.SetMode(FullScreenMode.FullScreenWindow);
        level.Menu.SetFullscreen(mode);
        Assert.Equal(expected, level.Engine.Render.Screen.Mode);
    }

    [Fact]
    public void QualityAndDisplayModeChosenInTheMenuAreThereAfterARestart()
    {
        string dir = Directory.CreateTempSubdirectory("hh-menu").FullName;
        try
        {
            // The inner block disposes the first engine before the second opens the same
            // directory. Because the directory is passed in, MenuLevel does not own it and leaves
            // it on disk between the two; the finally block removes it.
            using (var first = new MenuLevel(dir: dir))
            {
                first.Menu.SetQuality(1);
                first.Menu.SetFullscreen(2);
            }
            using var again = new MenuLevel(dir: dir);
            Assert.Equal(1, again.Engine.Render.Quality.Level);
            // Read from the stored settings rather than from the screen, so this checks what was
            // persisted.
            Assert.Equal(FullScreenMode.Windowed, SettingKeys.ReadScreenMode(again.Engine.Settings));
            // The new level looks as the stored level says from its first frame: no fog, no final pass.
            var quality = again.Engine.Scene.FindObjectOfType<QualityManager>()!;
            Assert.False(quality.cameraLatePostProcess!.Enabled);
            Assert.False(quality.volumetricFog!.Enabled);
            Assert.Equal(1, again.Menu.qualityDropdown!.Value);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Input source that holds down at most one key. Each poll reports the key as pressed for as
    /// long as Down is set, and reports nothing once it is null.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        public Key? Down;

        public void Poll(InputState state, float time)
        {
            if (Down is Key k) state.SetKey(k, true);
        }
    }

    [Fact]
    public void EscapeWhileARowWaitsForANewKeyKeepsTheOldKeyAndStaysInTheSettings()
    {
        using var level = new MenuLevel();
        var keys = new Keys();
        level.Engine.Input.AddSource(keys);
        level.Menu.PauseGame();
        level.Menu.OpenSettings();
        level.Run(0.05f);
        // Single makes the test fail unless exactly one keyboard row rebinds GrabL; the gamepad
        // row for the same action is filtered out.
        var row = level.Engine.Scene.FindObjectsOfType<KeyRebinder>().Single(r => !r.gamepad && r.action == "GrabL");
        row.Listen();
        level.Run(0.1f);
        Assert.Equal("Press a key...", row.caption!.Text);

        // Held for three frames and then released, so both the press and the release have been
        // handled before the checks.
        keys.Down = Key.Escape;
        level.Run(0.05f);
        keys.Down = null;
        level.Run(0.05f);
        Assert.False(row.Listening);
        Assert.Equal("Q", row.caption.Text);
        // One Escape press ends the listening and must not also act on the menu behind it.
        Assert.Equal("settings", level.Menu.OpenPanel);
    }

    [Fact]
    public void EscapeWithAListOpenInTheSettingsClosesTheListAndStaysInTheSettings()
    {
        using var level = new MenuLevel();
        var keys = new Keys();
        level.Engine.Input.AddSource(keys);
        level.Run(0.1f); // frames go by before the settings' lists exist
        // The modes have to be reported before FillResolutions, which builds the list that the
        // dropdown shows.
        level.Engine.Render.Screen.ReportResolutions([new Resolution(1280, 720, 60), new Resolution(1920, 1080, 60)]);
        level.Menu.PauseGame();
        level.Menu.OpenSettings();
        level.Menu.FillResolutions();
        level.Run(0.05f);
        var dd = level.Menu.resolutionDropdown!;
        dd.Show();
        level.Run(0.05f);
        Assert.True(dd.IsExpanded);

        keys.Down = Key.Escape;
        level.Run(0.05f);
        keys.Down = null;
        level.Run(0.05f);
        // The press is used up by the open list, so the settings panel stays; without that, one
        // Escape would close both.
        Assert.False(dd.IsExpanded);
        Assert.Equal("settings", level.Menu.OpenPanel);
    }

    [Fact]
    public void TheResolutionListNamesEachModeAndChoosesTheLastOfTheCurrentSize()
    {
        using var level = new MenuLevel();
        var screen = level.Engine.Render.Screen;
        // Reported out of order on purpose: the 144 Hz mode comes last here but is listed beside
        // the other 1280 x 720 entry.
        screen.ReportResolutions([new Resolution(1280, 720, 60), new Resolution(1920, 1080, 60), new Resolution(1280, 720, 144)]);
        screen.SetResolution(1280, 720, FullScreenMode.Windowed);
        level.Menu.FillResolutions();
        var dd = level.Menu.resolutionDropdown!;
        Assert.Equal(["1280 x 720 @ 60", "1280 x 720 @ 144", "1920 x 1080 @ 60"], dd.Options);
        // Entries 0 and 1 both match the current 1280 x 720, and the later one is chosen.
        Assert.Equal(1, dd.Value);
        Assert.Equal("1280 x 720 @ 144", dd.CaptionText!.Text);

        // The index counts in the list as shown, so 2 is 1920 x 1080; in the reported order it
        // would be 1280 x 720 at 144. The window mode is kept.
        level.Menu.SetResolution(2);
        Assert.Equal((1920, 1080, FullScreenMode.Windowed), (screen.Width, screen.Height, screen.Mode));
        level.Menu.SetResolution(7); // outside the list: nothing
        Assert.Equal(1920, screen.Width);
    }
}
