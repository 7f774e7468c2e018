using System.Numerics;

namespace Handhold.Platform.UI;

/// <summary>
/// A pointer event as controls receive it. Positions are window pixels, origin top-left, y down
/// (turn them into a control's own +y-up units with <see cref="UiRect.ScreenToLocal"/> or
/// <see cref="StickControl.PointerToStick"/>). Id 0 is the mouse or first touch; scripted
/// pointers on named controls have ids from <see cref="UiSystem.ScriptPointerIdBase"/>.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, int PointerId, Vector2 PressPosition);
