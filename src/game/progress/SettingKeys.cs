using Handhold.Platform.Audio;
using Handhold.Platform.Rendering;
using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// The settings-store keys the game reads, with their defaults and the ranges they are held to:
/// a hand-edited or damaged value can never reach the physics as NaN, infinity or a wild gain.
/// </summary>
public static class SettingKeys
{
    public const string MouseSpeed = "MouseSpeed";
    public const string InvertGrab = "InvertGrab";
    public const string InvertControls = "InvertControls";
    public const string Volume = "Volume";
    public const string IsNewUser = "bIsNewUser";

    /// <summary>1: a grip button or key flips its hand's grip on each press; 0: the grip lasts while it is held.</summary>
    public const string GripToggleMode = "GripToggleMode";

    /// <summary>Gain of mouse motion on the movement request when the mouse climbs.</summary>
    public const string MouseSensitivity = "MouseSensitivity";

    /// <summary>Gain of the gamepad sticks.</summary>
    public const string StickSensitivity = "StickSensitivity";

    /// <summary>The highest the climber has been, in world units above the start.</summary>
    public const string BestHeight = "BestHeight";

    /// <summary>1 once the player has dismissed the first-run controls overlay.</summary>
    public const string ControlsSeen = "ControlsSeen";

    /// <summary>The graphics quality level chosen in the menus, 0 (Very Low) .. 4 (Ultra).</summary>
    public const string Quality = "Quality";

    /// <summary>The display mode chosen in the menus or with F11: 0 full screen, 1 full-screen window, 2 window.</summary>
    public const string ScreenMode = "ScreenMode";

    /// <summary>A remapped key or gamepad button: "Key.GrabL", "Pad.GrabL" …, holding the control's name.</summary>
    public static string KeyBinding(string action) => "Key." + action;

    public static string PadBinding(string action) => "Pad." + action;

    public const float MouseSpeedDefault = 0.5f;

    /// <summary>Gain of the drag and keys: 0 stops them, 5 is ten times the default.</summary>
    public static float ReadMouseSpeed(SettingsStore s) => s.ReadFloat(MouseSpeed, MouseSpeedDefault, 0f, 5f);

    public static bool ReadInvertGrab(SettingsStore s) => s.ReadInt(InvertGrab, 0, 0, 1) == 1;

    /// <summary>The stored invert-controls choice, or null when the player never made one.</summary>
    public static bool? ReadInvertControls(SettingsStore s) => s.HasKey(InvertControls) ? s.ReadInt(InvertControls, 1, 0, 1) == 1 : null;

    public static float ReadVolume(SettingsStore s) => s.ReadFloat(Volume, 1f, 0f, 1f);

    public static string BusVolume(AudioBus bus) => bus + "Volume";

    /// <summary>A bus volume; <paramref name="mixDefault"/> (the mix's own level) when none is stored.</summary>
    public static float ReadBusVolume(SettingsStore s, AudioBus bus, float mixDefault) => s.ReadFloat(BusVolume(bus), mixDefault, 0f, 1f);

    public static bool ReadGripToggleMode(SettingsStore s) => s.ReadInt(GripToggleMode, 0, 0, 1) == 1;

    public static float ReadMouseSensitivity(SettingsStore s) => s.ReadFloat(MouseSensitivity, 1f, 0.1f, 5f);

    public static float ReadStickSensitivity(SettingsStore s) => s.ReadFloat(StickSensitivity, 1f, 0.25f, 3f);

    /// <summary>The stored quality level, or null when the player never chose one.</summary>
    public static int? ReadQuality(SettingsStore s) => s.HasKey(Quality) ? s.ReadInt(Quality, QualityLevels.Count - 1, 0, QualityLevels.Count - 1) : null;

    /// <summary>The stored display mode, or null when the player never chose one.</summary>
    public static FullScreenMode? ReadScreenMode(SettingsStore s)
        => s.HasKey(ScreenMode) ? (FullScreenMode)s.ReadInt(ScreenMode, (int)FullScreenMode.FullScreenWindow, 0, 2) : null;

    public static float ReadBestHeight(SettingsStore s) => s.ReadFloat(BestHeight, 0f, 0f, 100000f);
}
