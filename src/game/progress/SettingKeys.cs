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

    public const float MouseSpeedDefault = 0.5f;

    /// <summary>Gain of the drag and keys: 0 stops them, 5 is ten times the default.</summary>
    public static float ReadMouseSpeed(SettingsStore s) => s.ReadFloat(MouseSpeed, MouseSpeedDefault, 0f, 5f);

    public static bool ReadInvertGrab(SettingsStore s) => s.ReadInt(InvertGrab, 0, 0, 1) == 1;

    public static float ReadVolume(SettingsStore s) => s.ReadFloat(Volume, 1f, 0f, 1f);
}
