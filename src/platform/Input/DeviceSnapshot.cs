namespace Handhold.Platform.Input;

/// <summary>
/// The raw device levels of one frame, as the binding table reads them. The desktop fills it
/// from the keyboard, mouse and every connected gamepad (merged); tests fill it by hand.
/// Stick values are raw (no dead zone yet) with +y up; triggers are already 0..1.
/// </summary>
public sealed class DeviceSnapshot
{
    public readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] MouseButtons = new bool[Enum.GetValues<MouseButton>().Length];
    public readonly float[] PadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    public readonly bool[] PadButtons = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool this[Key k] { get => Keys[(int)k]; set => Keys[(int)k] = value; }
    public bool this[MouseButton b] { get => MouseButtons[(int)b]; set => MouseButtons[(int)b] = value; }
    public bool this[GamepadButton b] { get => PadButtons[(int)b]; set => PadButtons[(int)b] = value; }
    public float this[GamepadAxis a] { get => PadAxes[(int)a]; set => PadAxes[(int)a] = value; }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadAxes);
        Array.Clear(PadButtons);
    }
}
