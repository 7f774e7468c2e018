/*
 * Sorts each frame's input into one of three devices and puts the matching fixed help text and
 * heading on two labels. Start writes them once for the initial device; after that Update writes
 * them again only when the device differs from the frame before. A frame with no recognised input
 * leaves the last device standing.
 */
using Handhold.Platform.Input;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// Shows how to climb with the device the player is using: it watches for the last keyboard,
/// mouse or gamepad use and writes that device's controls into its label.
/// </summary>
public sealed class ControlsHelp : Component
{
    public enum Device { KeyboardMouse, Gamepad, Touch }

    public Label? label;
    public Label? title;
    public Device device = Device.KeyboardMouse;

    public const string KeyboardMouseText =
        "Mouse: click the wall to take the mouse, move it to reach and pull,\n" +
        "hold the left / right button to grip with the left / right hand.\n" +
        "Keys: arrows or A, D, S move the hands, W or Space reach up,\n" +
        "Q / E grip left / right.  Escape pauses and gives the mouse back.";

    public const string GamepadText =
        "Left or right stick: move the hands.\n" +
        "LB / RB or LT / RT: grip with the left / right hand.\n" +
        "Start: pause.";

    public const string TouchText =
        "Drag the circle at the lower right to move the hands.\n" +
        "Tap LEFT, RIGHT or BOTH at the lower left to switch a grip on or off.\n" +
        "The button at the top right pauses.";

    public static string TextFor(Device d) => d switch
    {
        Device.Gamepad => GamepadText,
        Device.Touch => TouchText,
        _ => KeyboardMouseText,
    };

    protected override void Start() => Show();

    protected override void Update()
    {
        var before = device;
        var input = Engine.Input;
        // The order settles frames with mixed input: a held pad button or pushed stick wins over
        // mouse movement, and control events count as touch only when neither of the others
        // matched.
        if (input.Devices is { } d && AnyPad(d)) device = Device.Gamepad;
        else if (input.MouseDelta != default || input.GetKeyDown(Key.W) || input.GetKeyDown(Key.Q) || input.GetKeyDown(Key.E) || input.GetKeyDown(Key.Space))
            device = Device.KeyboardMouse;
        else if (input.ControlEvents.Count > 0) device = Device.Touch;
        // Comparing with the device from before the checks keeps the labels from being rewritten
        // every frame.
        if (device != before) Show();
    }

    private void Show()
    {
        // Either label may be missing; the other is still filled.
        if (label != null) label.Text = TextFor(device);
        if (title != null) title.Text = device switch { Device.Gamepad => "Gamepad", Device.Touch => "Touch", _ => "Mouse and keyboard" };
    }

    /// <summary>Whether any gamepad button is held or any stick or trigger is pushed past halfway.</summary>
    internal static bool AnyPad(DeviceSnapshot d)
    {
        for (int i = 0; i < d.PadButtons.Length; i++) if (d.PadButtons[i]) return true;
        // The absolute value makes both directions count: an axis at -0.8 selects the gamepad,
        // while one resting at 0.1 does not take the help away from the mouse.
        for (int i = 0; i < d.PadAxes.Length; i++) if (MathF.Abs(d.PadAxes[i]) > 0.5f) return true;
        return false;
    }
}
