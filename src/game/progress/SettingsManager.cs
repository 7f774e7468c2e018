using Handhold.Game.Climber;
using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Applies the player's control and sound choices to the live climber and keeps them in the
/// settings store. The spawner tells it which climber is live; with none, a change is dropped:
/// neither applied nor stored.
/// </summary>
public sealed class SettingsManager : Component, IStateReporter
{
    public ClimberMain? player;

    /// <summary>
    /// The title screen has no climber but its settings must still be kept: there every change is
    /// stored (and the volumes applied) without one. In the level a change needs a live climber.
    /// </summary>
    public bool applyWithoutClimber;

    /// <summary>The live climber, or null once it has been destroyed.</summary>
    public ClimberMain? Player => player != null && !player.IsDestroyed ? player : null;

    private bool Live => applyWithoutClimber || Player != null;

    protected override void Awake() => InputBindingSettings.Apply(Engine);

    protected override void Start()
    {
        var store = Engine.Settings;
        if (store.HasKey(SettingKeys.Volume)) Engine.Audio.ListenerVolume = SettingKeys.ReadVolume(store);
        ApplyBusVolumes();
        ClimberState.Current.mouseSensitivity = SettingKeys.ReadMouseSensitivity(store);
    }

    public void SetMouseSpeed(float newSpeed)
    {
        if (!Live) return;
        Player?.SetMouseSpeed(newSpeed);
        Engine.Settings.SetFloat(SettingKeys.MouseSpeed, newSpeed);
        Engine.Settings.Flush();
        Engine.Log.Info("Mouse Speed: " + newSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetInvertControls(bool invert)
    {
        if (!Live) return;
        Player?.SetInvertControls(invert);
        Engine.Settings.SetInt(SettingKeys.InvertControls, invert ? 1 : 0);
        Engine.Settings.Flush();
    }

    public void SetInvertGrab(bool invert)
    {
        if (!Live) return;
        Player?.SetInvertGrab(invert);
        Engine.Settings.SetInt(SettingKeys.InvertGrab, invert ? 1 : 0);
        Engine.Settings.Flush();
    }

    public void SetVolume(float volume)
    {
        if (!Live) return;
        Engine.Settings.SetFloat(SettingKeys.Volume, volume);
        Engine.Settings.Flush();
        Engine.Audio.ListenerVolume = volume;
    }

    /// <summary>One of the buses under the master volume; dropped without a climber like the master.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (!Live) return;
        Engine.Settings.SetFloat(SettingKeys.BusVolume(bus), volume);
        Engine.Settings.Flush();
        Engine.Audio.SetBusVolume(bus, volume);
    }

    /// <summary>Hold (off) or toggle (on) for the grip buttons and keys.</summary>
    public void SetGripToggleMode(bool toggle)
    {
        if (!Live) return;
        Player?.SetGripToggleMode(toggle);
        Engine.Settings.SetInt(SettingKeys.GripToggleMode, toggle ? 1 : 0);
        Engine.Settings.Flush();
    }

    public void SetMouseSensitivity(float f)
    {
        if (!Live) return;
        Engine.Settings.SetFloat(SettingKeys.MouseSensitivity, f);
        Engine.Settings.Flush();
        ClimberState.Current.mouseSensitivity = SettingKeys.ReadMouseSensitivity(Engine.Settings);
    }

    public void SetStickSensitivity(float f)
    {
        if (!Live) return;
        Engine.Settings.SetFloat(SettingKeys.StickSensitivity, f);
        Engine.Settings.Flush();
        Engine.Input.Bindings.StickSensitivity = SettingKeys.ReadStickSensitivity(Engine.Settings);
    }

    /// <summary>After the pause menu closes: the hands whose switches are on grip again.</summary>
    public void ResumeGame() => Player?.ToggleGrabs();

    private void ApplyBusVolumes()
    {
        var store = Engine.Settings;
        foreach (var bus in Enum.GetValues<AudioBus>())
            if (store.HasKey(SettingKeys.BusVolume(bus))) Engine.Audio.SetBusVolume(bus, SettingKeys.ReadBusVolume(store, bus, Engine.Audio.GetBusVolume(bus)));
    }

    public string StateSection => "settings";

    /// <summary>Every stored key, then what is applied: the arms' control settings, the volumes, quality and grip mode.</summary>
    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("stored");
        Engine.Settings.WriteJson(w, "SaveKey");
        w.WriteStartObject("applied");
        var arm = Player?.arm_Left;
        w.WriteBoolean("climberLive", Player != null);
        if (arm != null)
        {
            w.WriteNumber("mouseSpeed", arm.mouseSpeed);
            w.WriteBoolean("invertControls", arm.invertControls);
            w.WriteBoolean("invertGrab", arm.invertGrab);
            w.WriteString("gripMode", arm.gripToggleMode ? "toggle" : "hold");
        }
        w.WriteNumber("mouseSensitivity", ClimberState.Current.mouseSensitivity);
        w.WriteNumber("stickSensitivity", Engine.Input.Bindings.StickSensitivity);
        w.WriteNumber("volume", Engine.Audio.ListenerVolume);
        foreach (var bus in Enum.GetValues<AudioBus>()) w.WriteNumber(char.ToLowerInvariant(bus.ToString()[0]) + bus.ToString()[1..] + "Volume", Engine.Audio.GetBusVolume(bus));
        w.WriteNumber("quality", Engine.Render.Quality.Level);
        w.WriteString("qualityName", Engine.Render.Quality.Name);
        w.WriteString("screenMode", Engine.Render.Screen.Mode.ToString());
        w.WriteBoolean("pointerCaptured", Engine.Input.PointerCaptured);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
