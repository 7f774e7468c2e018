/*
 * Chooses which InputState change ScriptedInput.Apply makes; Frame only separates a recording's
 * frames.
 */
namespace Handhold.Platform.Input.Scripting;

public enum ScriptEventKind { Key, Button, Axis, Touch, Drag, DragRelease, Pointer, Frame, MouseButton, MouseMove }
