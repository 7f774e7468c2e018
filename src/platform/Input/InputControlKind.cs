namespace Handhold.Platform.Input;

/// <summary>What kind of device control an <see cref="InputControl"/> reads.</summary>
public enum InputControlKind
{
    /// <summary>A key: 1 while held.</summary>
    Key,
    /// <summary>Two keys as an axis: −1 for the first, +1 for the second, 0 for both or neither.</summary>
    KeyPair,
    Mouse,
    GamepadButton,
    /// <summary>Two gamepad buttons as an axis (the d-pad as a stick).</summary>
    GamepadButtonPair,
    /// <summary>A gamepad stick or trigger, after the stick dead zone, times the scale.</summary>
    GamepadAxis,
}
