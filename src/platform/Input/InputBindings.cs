using System.Numerics;

namespace Handhold.Platform.Input;

/// <summary>
/// The one table that binds the named axes and buttons to device controls. The desktop back end
/// evaluates it against the devices each frame (<see cref="Apply"/>); scripts set the named values
/// directly. An axis reads the bound control with the largest magnitude, clamped to its range;
/// a button is held while any bound control reads at least <see cref="ButtonThreshold"/>.
/// </summary>
public sealed class InputBindings
{
    public static readonly string[] AxisNames = ["HorizontalR", "VerticalR", "HorizontalL", "VerticalL", "GrabLt", "GrabRt"];
    public static readonly string[] ButtonNames = ["GrabL", "GrabR"];

    /// <summary>Buttons the user-interface event system reads for navigation (the keys work as well).</summary>
    public static readonly string[] UiButtonNames = ["UiUp", "UiDown", "UiLeft", "UiRight", "UiSubmit", "UiCancel", "Pause"];

    private readonly List<BoundInput> axes = new();
    private readonly List<BoundInput> buttons = new();
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Radial dead zone of each stick; the rest of the throw is rescaled to 0..1.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>An analogue control held this far counts as a pressed button.</summary>
    public float ButtonThreshold { get; set; } = 0.5f;

    public IEnumerable<string> Axes { get { foreach (var a in axes) yield return a.Name; } }
    public IEnumerable<string> Buttons { get { foreach (var b in buttons) yield return b.Name; } }

    /// <summary>Adds a control to a named axis; <paramref name="min"/> is −1 for a stick axis, 0 for a trigger.</summary>
    public InputBindings BindAxis(string name, InputControl control, float min = -1f)
    {
        var entry = Find(axes, name) ?? Add(axes, name);
        entry.Min = min;
        entry.Controls.Add(control);
        return this;
    }

    public InputBindings BindButton(string name, InputControl control)
    {
        (Find(buttons, name) ?? Add(buttons, name)).Controls.Add(control);
        return this;
    }

    /// <summary>Removes every control of a named axis or button (the name stays, reading 0).</summary>
    public void Unbind(string name)
    {
        Find(axes, name)?.Controls.Clear();
        Find(buttons, name)?.Controls.Clear();
    }

    /// <summary>Replaces the controls of one kind on a named button (a remapped key keeps the gamepad button, and the other way round).</summary>
    public void Rebind(string name, InputControl control)
    {
        var entry = Find(buttons, name) ?? Add(buttons, name);
        entry.Controls.RemoveAll(c => c.Kind == control.Kind);
        entry.Controls.Add(control);
    }

    /// <summary>Gain on both sticks after the dead zone (a stick reads at most 1 either way).</summary>
    public float StickSensitivity { get; set; } = 1f;

    public IReadOnlyList<InputControl> ControlsOf(string name)
        => (IReadOnlyList<InputControl>?)(Find(axes, name) ?? Find(buttons, name))?.Controls ?? Array.Empty<InputControl>();

    public bool HasAxis(string name) => Find(axes, name) != null;

    public bool HasButton(string name) => Find(buttons, name) != null;

    /// <summary>Evaluates every named axis and button from the devices into the frame's input state.</summary>
    public void Apply(DeviceSnapshot devices, InputState state)
    {
        FilterSticks(devices);
        foreach (var a in axes) state.SetAxis(a.Name, Evaluate(a, devices));
        foreach (var b in buttons) state.SetButton(b.Name, IsHeld(b, devices));
    }

    public float EvaluateAxis(string name, DeviceSnapshot devices)
    {
        var a = Find(axes, name);
        if (a == null) return 0f;
        FilterSticks(devices);
        return Evaluate(a, devices);
    }

    public bool EvaluateButton(string name, DeviceSnapshot devices)
    {
        var b = Find(buttons, name);
        if (b == null) return false;
        FilterSticks(devices);
        return IsHeld(b, devices);
    }

    private float Evaluate(BoundInput a, DeviceSnapshot d)
    {
        float best = 0f;
        foreach (var c in a.Controls)
        {
            float v = c.Read(d, padAxes);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return Math.Clamp(best, a.Min, 1f);
    }

    private bool IsHeld(BoundInput b, DeviceSnapshot d)
    {
        foreach (var c in b.Controls)
            if (c.Read(d, padAxes) >= ButtonThreshold) return true;
        return false;
    }

    private void FilterSticks(DeviceSnapshot d)
    {
        Stick(d, GamepadAxis.LeftX, GamepadAxis.LeftY);
        Stick(d, GamepadAxis.RightX, GamepadAxis.RightY);
        padAxes[(int)GamepadAxis.LeftTrigger] = Math.Clamp(d[GamepadAxis.LeftTrigger], 0f, 1f);
        padAxes[(int)GamepadAxis.RightTrigger] = Math.Clamp(d[GamepadAxis.RightTrigger], 0f, 1f);
    }

    // Radial, so a diagonal push is not cut to a cross; the throw past the dead zone is rescaled so
    // the stick still reaches 1 at the rim.
    private void Stick(DeviceSnapshot d, GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(d[x], d[y]);
        float len = v.Length();
        float dz = Math.Clamp(StickDeadZone, 0f, 0.99f);
        if (!(len > dz)) v = Vector2.Zero;
        else v *= MathF.Min(1f, (len - dz) / (1f - dz) * StickSensitivity) / len;
        padAxes[(int)x] = v.X;
        padAxes[(int)y] = v.Y;
    }

    private static BoundInput? Find(List<BoundInput> list, string name)
    {
        foreach (var e in list)
            if (e.Name == name) return e;
        return null;
    }

    private static BoundInput Add(List<BoundInput> list, string name)
    {
        var e = new BoundInput(name);
        list.Add(e);
        return e;
    }

    /// <summary>
    /// Defaults that let a player climb with keyboard and mouse alone or with a gamepad alone.
    /// W and Space are read by the arms directly as "up", so they are left out of the stick axes.
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var t = new InputBindings();
        t.BindAxis("HorizontalL", InputControl.Keys(Key.Left, Key.Right))
         .BindAxis("HorizontalL", InputControl.Buttons(GamepadButton.DpadLeft, GamepadButton.DpadRight))
         .BindAxis("HorizontalL", InputControl.Of(GamepadAxis.LeftX))
         .BindAxis("VerticalL", InputControl.Keys(Key.Down, Key.Up))
         .BindAxis("VerticalL", InputControl.Buttons(GamepadButton.DpadDown, GamepadButton.DpadUp))
         .BindAxis("VerticalL", InputControl.Of(GamepadAxis.LeftY))
         .BindAxis("HorizontalR", InputControl.Keys(Key.A, Key.D))
         .BindAxis("HorizontalR", InputControl.Of(GamepadAxis.RightX))
         .BindAxis("VerticalR", new InputControl(InputControlKind.Key, (int)Key.S, 0, -1f))
         .BindAxis("VerticalR", InputControl.Of(GamepadAxis.RightY))
         .BindAxis("GrabLt", InputControl.Of(GamepadAxis.LeftTrigger), 0f)
         .BindAxis("GrabRt", InputControl.Of(GamepadAxis.RightTrigger), 0f);

        t.BindButton("GrabL", InputControl.Of(Key.Q))
         .BindButton("GrabL", InputControl.Of(GamepadButton.LeftShoulder))
         .BindButton("GrabR", InputControl.Of(Key.E))
         .BindButton("GrabR", InputControl.Of(GamepadButton.RightShoulder));
        // Developer view: the climber drawn as its physics shapes instead of the character.
        t.BindButton("DebugCharacter", InputControl.Of(Key.F2));

        t.BindButton("UiUp", InputControl.Of(Key.Up)).BindButton("UiUp", InputControl.Of(GamepadButton.DpadUp))
         .BindButton("UiUp", InputControl.Of(GamepadAxis.LeftY))
         .BindButton("UiDown", InputControl.Of(Key.Down)).BindButton("UiDown", InputControl.Of(GamepadButton.DpadDown))
         .BindButton("UiDown", InputControl.Of(GamepadAxis.LeftY, -1f))
         .BindButton("UiLeft", InputControl.Of(Key.Left)).BindButton("UiLeft", InputControl.Of(GamepadButton.DpadLeft))
         .BindButton("UiLeft", InputControl.Of(GamepadAxis.LeftX, -1f))
         .BindButton("UiRight", InputControl.Of(Key.Right)).BindButton("UiRight", InputControl.Of(GamepadButton.DpadRight))
         .BindButton("UiRight", InputControl.Of(GamepadAxis.LeftX))
         .BindButton("UiSubmit", InputControl.Of(Key.Enter)).BindButton("UiSubmit", InputControl.Of(Key.KeypadEnter))
         .BindButton("UiSubmit", InputControl.Of(GamepadButton.South))
         .BindButton("UiCancel", InputControl.Of(Key.Escape)).BindButton("UiCancel", InputControl.Of(GamepadButton.East))
         .BindButton("Pause", InputControl.Of(GamepadButton.Start));
        return t;
    }
}
