/*
 * Checks how the default bindings turn raw keys, pad buttons, sticks and triggers into the game's
 * named axes and buttons. Most tests write a control as a short text, which Set puts into a fresh
 * DeviceSnapshot, and then evaluate the bindings on it directly. One test goes the whole way
 * instead: SnapshotSource applies a shared snapshot to the input state on each engine frame, so
 * levels and edges can be read as a game would read them.
 */
using Handhold.Platform.Input;

namespace Handhold.Platform.Tests.Input;

public class InputBindingsTests
{
    private static DeviceSnapshot With(Action<DeviceSnapshot> set)
    {
        var d = new DeviceSnapshot();
        set(d);
        return d;
    }

    /// <summary>
    /// Sticks are rescaled beyond their dead zone, while triggers pass through as they are: a stick
    /// at 0.6 gives 0.5, a trigger at 0.5 gives 0.5. The second RightTrigger row checks that one
    /// trigger does not drive the other's axis.
    /// </summary>
    public static TheoryData<string, string, float> AxisCases => new()
    {
        // control, axis, expected
        { "key Left", "HorizontalL", -1f },
        { "key Right", "HorizontalL", 1f },
        { "key Up", "VerticalL", 1f },
        { "key A", "HorizontalR", -1f },
        { "key D", "HorizontalR", 1f },
        { "key S", "VerticalR", -1f },
        { "key W", "VerticalR", 0f },              // W is the arms' own "up" key, not a stick
        { "pad DpadDown", "VerticalL", -1f },
        { "pad LeftX 1", "HorizontalL", 1f },
        { "pad LeftY -1", "VerticalL", -1f },
        { "pad LeftX 0.15", "HorizontalL", 0f },   // inside the stick dead zone
        { "pad LeftX 0.6", "HorizontalL", 0.5f },  // (0.6 − 0.2) / 0.8
        { "pad RightX -1", "HorizontalR", -1f },
        { "pad RightY 1", "VerticalR", 1f },
        { "pad LeftTrigger 0.5", "GrabLt", 0.5f },
        { "pad RightTrigger 1", "GrabRt", 1f },
        { "pad RightTrigger 1", "GrabLt", 0f },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Device_controls_drive_the_named_axes(string control, string axis, float expected)
    {
        var d = With(s => Set(s, control));
        Assert.Equal(expected, InputBindings.CreateDefault().EvaluateAxis(axis, d), 4);
    }

    [Theory]
    [InlineData("key Q", "GrabL")]
    [InlineData("pad LeftShoulder", "GrabL")]
    [InlineData("key E", "GrabR")]
    [InlineData("pad RightShoulder", "GrabR")]
    [InlineData("pad South", "UiSubmit")]
    [InlineData("key Enter", "UiSubmit")]
    [InlineData("pad LeftY 0.9", "UiUp")]
    public void Device_controls_hold_the_named_buttons(string control, string button)
    {
        var table = InputBindings.CreateDefault();
        Assert.True(table.EvaluateButton(button, With(s => Set(s, control))));
        // The same button must be up on an empty snapshot, or a binding that is stuck on would
        // pass the line above.
        Assert.False(table.EvaluateButton(button, new DeviceSnapshot()));
    }

    [Fact]
    public void A_diagonal_stick_push_keeps_its_direction_and_reaches_length_one()
    {
        // The raw push has length 1.13, so the result must be cut to about 0.707 on each axis. A
        // dead zone applied to each axis by itself would give 0.75 and 0.75, a length of 1.06.
        var d = With(s => { s[GamepadAxis.LeftX] = 0.8f; s[GamepadAxis.LeftY] = 0.8f; });
        var t = InputBindings.CreateDefault();
        float x = t.EvaluateAxis("HorizontalL", d), y = t.EvaluateAxis("VerticalL", d);
        Assert.Equal(x, y, 5);
        Assert.Equal(1f, MathF.Sqrt(x * x + y * y), 4);
    }

    [Fact]
    public void Every_named_input_of_the_game_is_bound_and_reaches_the_frame_state()
    {
        var t = InputBindings.CreateDefault();
        // The name is passed as the message, so a failure tells which input is unbound.
        foreach (var a in InputBindings.AxisNames) Assert.True(t.HasAxis(a) && t.ControlsOf(a).Count > 0, a);
        foreach (var b in InputBindings.ButtonNames) Assert.True(t.HasButton(b) && t.ControlsOf(b).Count > 0, b);

        var devices = new DeviceSnapshot();
        using var e = new Engine(new EngineOptions { LogToConsole = false });
        // The source keeps this same snapshot, so changes made to devices below are seen at the
        // next frame's poll.
        e.Input.Source = new SnapshotSource(devices);
        e.LoadScene("t", _ => { });

        devices[Key.Left] = true;
        devices[GamepadButton.RightShoulder] = true;
        devices[GamepadAxis.LeftTrigger] = 0.7f;
        e.RunFrame(1f / 60f);
        Assert.Equal(-1f, e.Input.GetAxis("HorizontalL"));
        Assert.Equal(0.7f, e.Input.GetAxis("GrabLt"), 4);
        Assert.True(e.Input.GetButtonDown("GrabR"));

        // With everything let go, the axis must return to 0 and the button must report its release
        // in this one frame.
        devices.Clear();
        e.RunFrame(1f / 60f);
        Assert.Equal(0f, e.Input.GetAxis("HorizontalL"));
        Assert.True(e.Input.GetButtonUp("GrabR"));
    }

    /// <summary>
    /// Reads "key Name", "pad Axis value" or "pad Button"; a third word is what marks an analog
    /// axis. A misspelt name makes Enum.Parse throw, so a bad test row fails loudly.
    /// </summary>
    private static void Set(DeviceSnapshot s, string control)
    {
        var p = control.Split(' ');
        switch (p[0])
        {
            case "key": s[Enum.Parse<Key>(p[1])] = true; break;
            // The invariant culture keeps "0.5" readable on machines whose decimal sign is a
            // comma.
            case "pad" when p.Length == 3: s[Enum.Parse<GamepadAxis>(p[1])] = float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture); break;
            default: s[Enum.Parse<GamepadButton>(p[1])] = true; break;
        }
    }

    private sealed class SnapshotSource(DeviceSnapshot devices) : IInputSource
    {
        public void Poll(InputState state, float gameTime) => state.Bindings.Apply(devices, state);
    }
}
