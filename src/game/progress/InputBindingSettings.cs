/*
 * Reads up to two stored names per action, one for a key and one for a gamepad button, and rebinds
 * each independently of the other. An empty name leaves the binding table as it is, and an
 * unusable one only logs a warning. The stick sensitivity is copied last.
 */
using Handhold.Platform;
using Handhold.Platform.Input;

namespace Handhold.Game.Progress;

/// <summary>Puts the remapped keys and gamepad buttons kept in the settings store into the binding table.</summary>
public static class InputBindingSettings
{
    /// <summary>The buttons a player can remap.</summary>
    public static readonly string[] Actions = ["GrabL", "GrabR"];

    public static void Apply(Engine engine)
    {
        var store = engine.Settings;
        var bindings = engine.Input.Bindings;
        foreach (var action in Actions)
        {
            var key = store.GetString(SettingKeys.KeyBinding(action));
            if (key.Length > 0)
            {
                // TryParse also accepts numbers, so "99999" would parse; IsDefined rejects values
                // without a name. Key.None parses as a proper name and needs its own test.
                if (Enum.TryParse<Key>(key, out var k) && k != Key.None && Enum.IsDefined(k)) bindings.Rebind(action, InputControl.Of(k));
                else engine.Log.Warning($"Setting {SettingKeys.KeyBinding(action)}: '{key}' is no key; the default stays.");
            }
            var pad = store.GetString(SettingKeys.PadBinding(action));
            if (pad.Length > 0)
            {
                if (Enum.TryParse<GamepadButton>(pad, out var b) && Enum.IsDefined(b)) bindings.Rebind(action, InputControl.Of(b));
                else engine.Log.Warning($"Setting {SettingKeys.PadBinding(action)}: '{pad}' is no gamepad button; the default stays.");
            }
        }
        bindings.StickSensitivity = SettingKeys.ReadStickSensitivity(store);
    }
}
