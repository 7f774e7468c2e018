using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// The six-letter key that scrambles the save file. A build constant, overridable through the
/// settings store; a file can be read back only with the key that wrote it.
/// </summary>
public static class SaveKey
{
    public const string Default = "kvqhzw";

    /// <summary>Settings-store key holding an override of <see cref="Default"/>.</summary>
    public const string SettingName = "SaveKey";

    /// <summary>The key in force: the setting when it is six lowercase ASCII letters, else the default.</summary>
    public static string Resolve(SettingsStore settings, Log log)
    {
        if (!settings.HasKey(SettingName)) return Default;
        string value = settings.GetString(SettingName, Default);
        if (IsValid(value)) return value;
        // Any other key could break the one-byte-per-character file format.
        log.Warning($"Setting \"{SettingName}\" is not six lowercase letters; using the built-in key.");
        return Default;
    }

    public static bool IsValid(string? key)
    {
        if (key == null || key.Length != 6) return false;
        foreach (char c in key)
            if (c < 'a' || c > 'z') return false;
        return true;
    }
}
