namespace Handhold.Platform.Input;

/// <summary>What an event aimed at a named on-screen control does.</summary>
public enum ControlEventKind { PointerDown, PointerUp, PointerEnter, PointerExit, Drag, DragRelease }
