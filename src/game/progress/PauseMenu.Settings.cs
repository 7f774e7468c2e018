using System.Globalization;
using Handhold.Platform.Audio;
using Handhold.Platform.Rendering;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

public sealed partial class PauseMenu
{
    public Toggle? invertControlsToggle;
    public Toggle? gripToggleModeToggle;
    public Slider? effectsVolumeSlider;
    public Slider? voiceVolumeSlider;
    public Slider? ambienceVolumeSlider;
    public Slider? mouseSensitivitySlider;
    public Slider? stickSensitivitySlider;
    public Dropdown? screenModeDropdown;

    // Filling the controls fires their change events, as a player's change would.
    protected override void OnEnable()
    {
        var store = Engine.Settings;
        if (store.HasKey(SettingKeys.MouseSpeed) && mouseSpeedSlider != null) mouseSpeedSlider.Value = SettingKeys.ReadMouseSpeed(store);
        else mouseSpeedSlider?.SetValueWithoutNotify(SettingKeys.MouseSpeedDefault); // what the arms will use
        if (store.HasKey(SettingKeys.InvertGrab) && invertGrabToggle != null) invertGrabToggle.IsOn = SettingKeys.ReadInvertGrab(store);
        if (store.HasKey(SettingKeys.Volume)) { if (volumeSlider != null) volumeSlider.Value = SettingKeys.ReadVolume(store); }
        else
        {
            store.SetFloat(SettingKeys.Volume, 1f);
            if (volumeSlider != null) volumeSlider.Value = 1f;
        }
        if (qualityDropdown != null) qualityDropdown.Value = Engine.Render.Quality.Level;
        // Not stored yet: the arms' own default, which is on.
        invertControlsToggle?.SetIsOnWithoutNotify(SettingKeys.ReadInvertControls(store) ?? true);
        gripToggleModeToggle?.SetIsOnWithoutNotify(SettingKeys.ReadGripToggleMode(store));
        FillBusSliders();
        mouseSensitivitySlider?.SetValueWithoutNotify(SettingKeys.ReadMouseSensitivity(store));
        stickSensitivitySlider?.SetValueWithoutNotify(SettingKeys.ReadStickSensitivity(store));
        screenModeDropdown?.SetValueWithoutNotify((int)Engine.Render.Screen.Mode);
    }

    /// <summary>The bus sliders show what the mixer plays at.</summary>
    public void FillBusSliders()
    {
        var audio = Engine.Audio;
        effectsVolumeSlider?.SetValueWithoutNotify(audio.GetBusVolume(AudioBus.Effects));
        voiceVolumeSlider?.SetValueWithoutNotify(audio.GetBusVolume(AudioBus.Voice));
        ambienceVolumeSlider?.SetValueWithoutNotify(audio.GetBusVolume(AudioBus.Ambience));
    }

    public void SetMouseSpeed(float f) => settingsManager?.SetMouseSpeed(f);

    public void SetInvertControls(bool b) => settingsManager?.SetInvertControls(b);

    public void SetInvertGrab(bool b) => settingsManager?.SetInvertGrab(b);

    public void SetVolume(float volume) => settingsManager?.SetVolume(volume);

    public void SetBusVolume(AudioBus bus, float volume) => settingsManager?.SetBusVolume(bus, volume);

    public void SetGripToggleMode(bool toggle) => settingsManager?.SetGripToggleMode(toggle);

    public void SetMouseSensitivity(float f) => settingsManager?.SetMouseSensitivity(f);

    public void SetStickSensitivity(float f) => settingsManager?.SetStickSensitivity(f);

    /// <summary>Applies a quality level and keeps it for the next start.</summary>
    public void SetQuality(int qualityIndex)
    {
        var quality = Engine.Render.Quality;
        int was = quality.Level;
        quality.Level = qualityIndex;
        qualityManager?.UpdateQuality();
        // Opening the menu sets the list to the level in force: that is no choice to keep (a --quality run's level stays its own).
        if (quality.Level == was) return;
        Engine.Settings.SetInt(SettingKeys.Quality, quality.Level);
        Engine.Settings.Flush();
    }

    /// <summary>0: exclusive full screen; 1: a full-screen window; 2: a window, kept for the next start. Other values do nothing.</summary>
    public void SetFullscreen(int mode)
    {
        if (mode is < 0 or > 2) return;
        SetScreenMode(Engine, (FullScreenMode)mode);
    }

    /// <summary>Switches the display mode and keeps it for the next start (the menus and F11 both come here).</summary>
    public static void SetScreenMode(Handhold.Platform.Engine engine, FullScreenMode mode)
    {
        engine.Render.Screen.SetMode(mode);
        engine.Settings.SetInt(SettingKeys.ScreenMode, (int)mode);
        engine.Settings.Flush();
    }

    /// <summary>The size of the chosen entry in the current mode; an index outside the list does nothing.</summary>
    public void SetResolution(int resolutionIndex)
    {
        if (resolutionIndex < 0 || resolutionIndex >= resolutions.Length) return;
        var r = resolutions[resolutionIndex];
        var screen = Engine.Render.Screen;
        screen.SetResolution(r.Width, r.Height, screen.Mode);
    }

    /// <summary>"1920 x 1080 @ 60" for each resolution the display offers; the last one of the current size is chosen.</summary>
    public void FillResolutions()
    {
        var screen = Engine.Render.Screen;
        resolutions = [.. screen.Resolutions];
        var options = new List<string>(resolutions.Length);
        int chosen = 0;
        for (int i = 0; i < resolutions.Length; i++)
        {
            var r = resolutions[i];
            options.Add(OptionText(r));
            if (r.Width == screen.Width && r.Height == screen.Height) chosen = i;
        }
        if (resolutionDropdown == null) return;
        resolutionDropdown.ClearOptions();
        resolutionDropdown.AddOptions(options);
        resolutionDropdown.SetValueWithoutNotify(chosen);
        resolutionDropdown.RefreshShownValue();
    }

    public static string OptionText(Resolution r)
        => string.Create(CultureInfo.InvariantCulture, $"{r.Width} x {r.Height} @ {r.RefreshRate}");
}
