namespace Handhold.Platform.Input.Scripting;

/// <summary>
/// Drives input from a script: each event applies at the first frame whose real frame time
/// (the clock that runs on through a pause) has reached its time. A recorded run is applied frame by frame instead, so pauses replay exactly.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputScript script;
    private int next;

    public ScriptedInput(InputScript script)
    {
        this.script = script;
        // A recording opens with the first frame's line; skip it so each poll consumes one frame.
        if (script.IsRecording) SkipToFirstFrame();
    }

    public bool Finished => next >= script.Events.Count;

    public void Poll(InputState state, float gameTime)
    {
        var events = script.Events;
        if (script.IsRecording)
        {
            while (next < events.Count && events[next].Kind != ScriptEventKind.Frame) Apply(state, events[next++]);
            if (next < events.Count) next++; // the next frame's marker
            return;
        }
        while (next < events.Count && events[next].Time <= gameTime) Apply(state, events[next++]);
    }

    private void SkipToFirstFrame()
    {
        while (next < script.Events.Count && script.Events[next].Kind != ScriptEventKind.Frame) next++;
        if (next < script.Events.Count) next++;
    }

    internal static void Apply(InputState state, in ScriptEvent e)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.Key: state.SetKey(e.Key, e.Down); break;
            case ScriptEventKind.Button: state.SetButton(e.Name, e.Down); break;
            case ScriptEventKind.Axis: state.SetAxis(e.Name, e.Value.X); break;
            case ScriptEventKind.Touch:
                state.PostControlEvent(new ControlEvent(e.Name, e.Down ? ControlEventKind.PointerDown : ControlEventKind.PointerUp, default));
                break;
            case ScriptEventKind.Drag: state.PostControlEvent(new ControlEvent("drag", ControlEventKind.Drag, e.Value)); break;
            case ScriptEventKind.DragRelease: state.PostControlEvent(new ControlEvent("drag", ControlEventKind.DragRelease, default)); break;
            case ScriptEventKind.MouseMove:
                state.MouseDelta += new System.Numerics.Vector2(e.Value.X, -e.Value.Y); // script +y up, window pixels +y down
                break;
            case ScriptEventKind.MouseButton:
                var b = e.Name switch { "left" => MouseButton.Left, "right" => MouseButton.Right, _ => MouseButton.Middle };
                state.SetMouseButton(b, e.Down);
                // The left button is also the pointer, as on the desktop.
                if (b == MouseButton.Left) state.SetPointer(e.Down);
                break;
            case ScriptEventKind.Pointer:
                state.PointerPosition = e.Value;
                if (e.HasButton) state.SetPointer(e.Down);
                break;
        }
    }
}
