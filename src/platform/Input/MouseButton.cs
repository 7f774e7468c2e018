namespace Handhold.Platform.Input;

/// <summary>Mouse buttons a binding can name. The left button is also the pointer.</summary>
public enum MouseButton { Left, Right, Middle }
