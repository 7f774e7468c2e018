namespace Handhold.Platform.Input.Scripting;

/// <summary>A parsed input script or recorded replay.</summary>
public sealed class InputScript
{
    public InputScript(IReadOnlyList<ScriptEvent> events, int? seed)
    {
        Events = events;
        Seed = seed;
        foreach (var e in events)
            if (e.Kind == ScriptEventKind.Frame) { IsRecording = true; break; }
    }

    public IReadOnlyList<ScriptEvent> Events { get; }

    public int? Seed { get; }

    /// <summary>True for a recorded run: events are applied frame by frame with the recorded frame lengths.</summary>
    public bool IsRecording { get; }

    /// <summary>The recorded frame lengths in order (empty for a hand-written script).</summary>
    public List<float> FrameTimes()
    {
        var list = new List<float>();
        foreach (var e in Events)
            if (e.Kind == ScriptEventKind.Frame) list.Add(e.Value.X);
        return list;
    }
}
