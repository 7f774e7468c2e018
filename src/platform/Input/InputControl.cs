/*
 * Turns one bound key, mouse button, gamepad button, pair or gamepad axis into a number, so a
 * binding can treat them alike. The factory methods store the device's enum value as a plain int,
 * and the kind says which device array that int indexes on a read. The bindings filter the sticks
 * into the axis array first, then read each control against it.
 */
namespace Handhold.Platform.Input;

/// <summary>One device control bound to a named axis or button; see <see cref="InputControlKind"/>.</summary>
public readonly record struct InputControl(InputControlKind Kind, int Code, int Code2 = 0, float Scale = 1f)
{
    public static InputControl Of(Key key) => new(InputControlKind.Key, (int)key);
    public static InputControl Keys(Key negative, Key positive) => new(InputControlKind.KeyPair, (int)negative, (int)positive);
    public static InputControl Of(MouseButton button) => new(InputControlKind.Mouse, (int)button);
    public static InputControl Of(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);
    public static InputControl Buttons(GamepadButton negative, GamepadButton positive)
        => new(InputControlKind.GamepadButtonPair, (int)negative, (int)positive);
    /// <summary>
    /// A scale of −1 lets the negative half of a stick act as a button: a filtered LeftY of −0.7
    /// reads 0.7 and passes the default threshold of 0.5, while a push the other way reads below
    /// zero.
    /// </summary>
    public static InputControl Of(GamepadAxis axis, float scale = 1f) => new(InputControlKind.GamepadAxis, (int)axis, 0, scale);

    /// <summary>The control's value; <paramref name="padAxes"/> are the gamepad axes after the dead zone.</summary>
    public float Read(DeviceSnapshot d, float[] padAxes) => Kind switch
    {
        InputControlKind.Key => d.Keys[Code] ? Scale : 0f,
        InputControlKind.KeyPair => ((d.Keys[Code2] ? 1f : 0f) - (d.Keys[Code] ? 1f : 0f)) * Scale,
        InputControlKind.Mouse => d.MouseButtons[Code] ? Scale : 0f,
        InputControlKind.GamepadButton => d.PadButtons[Code] ? Scale : 0f,
        InputControlKind.GamepadButtonPair => ((d.PadButtons[Code2] ? 1f : 0f) - (d.PadButtons[Code] ? 1f : 0f)) * Scale,
        InputControlKind.GamepadAxis => padAxes[Code] * Scale,
        _ => 0f,
    };

    /// <summary>
    /// Replaces the text a record struct would generate. A negative scale shows only on a gamepad
    /// axis.
    /// </summary>
    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((Key)Code).ToString(),
        InputControlKind.KeyPair => $"{(Key)Code}/{(Key)Code2}",
        InputControlKind.Mouse => "Mouse " + (MouseButton)Code,
        InputControlKind.GamepadButton => "Pad " + (GamepadButton)Code,
        InputControlKind.GamepadButtonPair => $"Pad {(GamepadButton)Code}/{(GamepadButton)Code2}",
        _ => "Pad " + (GamepadAxis)Code + (Scale < 0f ? " (inverted)" : ""),
    };
}
