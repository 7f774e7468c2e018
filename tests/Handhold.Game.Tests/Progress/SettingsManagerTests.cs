/*
 * Checks that menu settings travel from the sliders to the live climber, the audio and the stored
 * settings, and from there into the next run. Each test drives a MenuLevel, which supplies the
 * engine, the menu and the climber. Changes take effect only while a climber is alive, as the last
 * test shows by despawning it first.
 */
using Handhold.Game.Progress;
using Handhold.Platform.Input;

namespace Handhold.Game.Tests.Progress;

public class SettingsManagerTests
{
    [Fact]
    public void AFirstRunStoresTheDefaultsAndTheMenuShowsThem()
    {
        using var level = new MenuLevel();
        level.Run(0.1f);
        var store = level.Engine.Settings;
        Assert.Equal(0.5f, store.GetFloat(SettingKeys.MouseSpeed));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt(SettingKeys.InvertGrab, -1));
        Assert.Equal(1f, store.GetFloat(SettingKeys.Volume));
        Assert.Equal(1f, level.Menu.volumeSlider!.Value);
    }

    [Fact]
    public void ChangesReachBothArmsAndTheStoreAndLastIntoTheNextRun()
    {
        // The test makes the directory itself so that two levels, one after the other, can share
        // the same stored settings.
        string dir = Directory.CreateTempSubdirectory("hh-settings").FullName;
        using (var level = new MenuLevel(dir: dir))
        {
            var menu = level.Menu;
            menu.mouseSpeedSlider!.Value = 0.8f;         // as the player drags it
            menu.invertControlsToggle!.IsOn = false;
            menu.SetVolume(0.4f);
            // Rebinding the live input and storing the key's name are separate calls; the second
            // run below is expected to come up with Z bound.
            level.Engine.Input.Bindings.Rebind("GrabL", InputControl.Of(Key.Z));
            level.Engine.Settings.SetString(SettingKeys.KeyBinding("GrabL"), "Z");
            var c = level.Climber;
            Assert.Equal(0.8f, c.arm_Left.mouseSpeed);
            Assert.Equal(0.8f, c.arm_Right.mouseSpeed);
            Assert.False(c.arm_Left.invertControls);
            Assert.Equal(0.4f, level.Engine.Audio.ListenerVolume);
            Assert.True(level.Engine.Log.Contains("Mouse Speed: 0.8"));
            Assert.Equal(0.8f, level.Engine.Settings.GetFloat(SettingKeys.MouseSpeed));
        }
        // Declared before the second level's block, so that level is disposed before its directory
        // is deleted.
        using var cleanup = new TempDir(dir);
        using (var again = new MenuLevel(dir: dir))
        {
            again.Run(0.1f);
            var c = again.Climber;
            Assert.Equal(0.8f, again.Engine.Settings.GetFloat(SettingKeys.MouseSpeed));
            Assert.Equal(0.8f, c.arm_Left.mouseSpeed);
            Assert.False(c.arm_Left.invertControls); // read back when the arms start
            Assert.Equal(0.4f, again.Engine.Audio.ListenerVolume);
            Assert.Contains(again.Engine.Input.Bindings.ControlsOf("GrabL"), x => x == InputControl.Of(Key.Z));
            // Rebinding the keyboard key leaves the gamepad button of the same action in place.
            Assert.Contains(again.Engine.Input.Bindings.ControlsOf("GrabL"), x => x.Kind == InputControlKind.GamepadButton);
        }
    }

    [Fact]
    public void WithoutALiveClimberChangesAreDropped()
    {
        using var level = new MenuLevel();
        level.Run(0.1f);
        level.Spawn.Despawn();
        level.Run(0.05f);
        var store = level.Engine.Settings;
        level.Menu.SetVolume(0.2f);
        level.Menu.SetMouseSpeed(1.5f);
        level.Menu.SetInvertGrab(true);
        // The values are still the first-run defaults, in the store as well as in the live audio.
        Assert.Equal(1f, store.GetFloat(SettingKeys.Volume));
        Assert.Equal(1f, level.Engine.Audio.ListenerVolume);
        Assert.Equal(0.5f, store.GetFloat(SettingKeys.MouseSpeed));
        Assert.Equal(0, store.GetInt(SettingKeys.InvertGrab));
    }

    private sealed class TempDir(string path) : IDisposable
    {
        public void Dispose() { try { Directory.Delete(path, true); } catch (IOException) { } }
    }
}
