using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.Storage;
using Raylib_cs;
using PadAxis = Handhold.Platform.Input.GamepadAxis;
using PadButton = Handhold.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Handhold.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse (the pointer; a touch where the platform reports one) and every
/// connected gamepad (plugged in or out at any time, merged into one) and evaluates the binding
/// table into the frame's named axes and buttons. Needs an open window.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    public const int MaxGamepads = 4;

    private static readonly (PadButton Ours, RlButton Raylib)[] Buttons =
    [
        (PadButton.South, RlButton.RightFaceDown), (PadButton.East, RlButton.RightFaceRight),
        (PadButton.West, RlButton.RightFaceLeft), (PadButton.North, RlButton.RightFaceUp),
        (PadButton.LeftShoulder, RlButton.LeftTrigger1), (PadButton.RightShoulder, RlButton.RightTrigger1),
        (PadButton.Back, RlButton.MiddleLeft), (PadButton.Start, RlButton.MiddleRight), (PadButton.Guide, RlButton.Middle),
        (PadButton.LeftStick, RlButton.LeftThumb), (PadButton.RightStick, RlButton.RightThumb),
        (PadButton.DpadUp, RlButton.LeftFaceUp), (PadButton.DpadDown, RlButton.LeftFaceDown),
        (PadButton.DpadLeft, RlButton.LeftFaceLeft), (PadButton.DpadRight, RlButton.LeftFaceRight),
    ];

    private readonly DeviceSnapshot devices = new();
    private readonly bool[] connected = new bool[MaxGamepads];
    // A trigger counts only once it has been seen at rest (−1): an unmapped pad reports 0,
    // which would read as a half-pulled trigger and switch a grip on by itself.
    private readonly bool[,] triggerSeenAtRest = new bool[MaxGamepads, 2];
    private readonly Log? log;

    public DesktopInput(Log? log = null) => this.log = log;

    /// <summary>Gamepads connected in the last poll.</summary>
    public int ConnectedGamepads { get; private set; }

    /// <summary>
    /// Adds controller mappings (SDL game controller database lines) on top of raylib's built-in
    /// database: the SDL_GAMECONTROLLERCONFIG variable and, if present, "gamecontrollerdb.txt" in
    /// <paramref name="dataDirectory"/>. Call after the window is open.
    /// </summary>
    public void LoadGamepadMappings(string? dataDirectory)
    {
        var env = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(env)) Apply(env, "SDL_GAMECONTROLLERCONFIG");
        if (dataDirectory == null) return;
        var file = Path.Combine(dataDirectory, "gamecontrollerdb.txt");
        if (!File.Exists(file)) return;
        try { Apply(File.ReadAllText(file), file); }
        catch (IOException ex) { log?.Warning($"Could not read gamepad mappings {file}: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { log?.Warning($"Could not read gamepad mappings {file}: {ex.Message}"); }
    }

    private void Apply(string mappings, string from)
    {
        int result = Raylib.SetGamepadMappings(mappings);
        if (result <= 0) log?.Warning($"Gamepad mappings from {from} were not accepted.");
    }

    // Keys pressed since the last poll, let go or not: a quick tap on a slow frame is down for one frame.
    private readonly bool[] pressedSincePoll = new bool[RaylibKeys.ByKey.Length];

    public void Poll(InputState state, float gameTime)
    {
        devices.Clear();
        Array.Clear(pressedSincePoll);
        var byRaylib = RaylibKeys.ByRaylib;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < byRaylib.Length) pressedSincePoll[(int)byRaylib[code]] = true;
        var keys = RaylibKeys.ByKey;
        for (int i = 1; i < keys.Length; i++)
        {
            bool down = keys[i] != KeyboardKey.Null && (Raylib.IsKeyDown(keys[i]) || pressedSincePoll[i]);
            devices.Keys[i] = down;
            state.SetKey((Key)i, down);
        }

        devices[Handhold.Platform.Input.MouseButton.Left] = Raylib.IsMouseButtonDown(RlMouse.Left);
        devices[Handhold.Platform.Input.MouseButton.Right] = Raylib.IsMouseButtonDown(RlMouse.Right);
        devices[Handhold.Platform.Input.MouseButton.Middle] = Raylib.IsMouseButtonDown(RlMouse.Middle);
        for (int b = 0; b < devices.MouseButtons.Length; b++) state.SetMouseButton((Handhold.Platform.Input.MouseButton)b, devices.MouseButtons[b]);
        state.MouseDelta = Raylib.GetMouseDelta();
        ApplyCapture(state.PointerCaptured);
        ReadPointer(state);
        state.Scroll = Raylib.GetMouseWheelMove();

        ConnectedGamepads = 0;
        for (int pad = 0; pad < MaxGamepads; pad++) ReadGamepad(pad);

        state.Bindings.Apply(devices, state);
        state.Devices = devices;
    }

    private bool captured;

    // The cursor is hidden and held in the window while the mouse climbs, and given back in menus.
    private void ApplyCapture(bool want)
    {
        if (want == captured) return;
        captured = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private void ReadPointer(InputState state)
    {
        // A touch takes the pointer; on the desktop raylib also reports the mouse as touch 0.
        if (Raylib.GetTouchPointCount() > 0)
        {
            state.PointerPosition = Raylib.GetTouchPosition(0);
            state.SetPointer(true);
            return;
        }
        state.PointerPosition = Raylib.GetMousePosition();
        state.SetPointer(Raylib.IsMouseButtonDown(RlMouse.Left));
    }

    private void ReadGamepad(int pad)
    {
        bool available = Raylib.IsGamepadAvailable(pad);
        if (available != connected[pad])
        {
            connected[pad] = available;
            triggerSeenAtRest[pad, 0] = triggerSeenAtRest[pad, 1] = false;
            log?.Info(available ? $"Gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}" : $"Gamepad {pad} disconnected");
        }
        if (!available) return;
        ConnectedGamepads++;

        // Raylib's stick y grows downwards; ours grows upwards.
        Merge(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX));
        Merge(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY));
        Merge(PadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX));
        Merge(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY));
        Merge(PadAxis.LeftTrigger, Trigger(pad, 0, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger)));
        Merge(PadAxis.RightTrigger, Trigger(pad, 1, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger)));

        foreach (var (ours, raylib) in Buttons)
            if (Raylib.IsGamepadButtonDown(pad, raylib)) devices[ours] = true;
    }

    /// <summary>Maps a trigger's −1 (rest) … 1 (pulled) to 0 … 1.</summary>
    private float Trigger(int pad, int side, float raw)
    {
        if (raw <= -0.9f) triggerSeenAtRest[pad, side] = true;
        if (!triggerSeenAtRest[pad, side]) return 0f;
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    private void Merge(PadAxis axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(devices[axis])) devices[axis] = value;
    }
}
