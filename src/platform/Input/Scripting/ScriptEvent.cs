using System.Numerics;

namespace Handhold.Platform.Input.Scripting;

/// <summary>
/// One line of an input script. <see cref="Time"/> is game seconds since start. For a recorded
/// run, a <see cref="ScriptEventKind.Frame"/> line starts each frame and <see cref="Value"/>.X
/// holds that frame's real length; the events after it belong to that frame.
/// </summary>
public readonly record struct ScriptEvent(
    int Line,
    float Time,
    ScriptEventKind Kind,
    string Name,
    bool Down,
    Vector2 Value,
    Key Key,
    bool HasButton);
