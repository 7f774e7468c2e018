using System.Numerics;

namespace Handhold.Platform.Input;

/// <summary>
/// An event aimed at a named on-screen control, as an input script gives it ("touch left down",
/// "drag 0.5 0"). For a drag, <see cref="Value"/> is the pointer from the control's centre in
/// units of its half-size. The user-interface system turns these into the control's pointer events.
/// </summary>
public readonly record struct ControlEvent(string Control, ControlEventKind Kind, Vector2 Value);
