/*
 * Holds the state PointerRouter carries from one call to the next: targets are fixed at the press
 * and used until the release.
 */
using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>What one pointer is over and pressing, between frames.</summary>
internal sealed class PointerTracker(int id)
{
    public readonly int Id = id;
    public readonly List<GameObject> Hovered = new();
    public Vector2 Position;
    public Vector2 PressPosition;
    public bool Held;
    public GameObject? PressTarget;
    public GameObject? UpTarget;
    public GameObject? ClickTarget;
    public GameObject? DragTarget;
    public bool Dragging;
    public bool ClickCancelled;

    public PointerEvent Event(Vector2 delta) => new(Position, delta, Id, PressPosition);

    /// <summary>
    /// Hovered and both positions survive, because the router still compares Hovered with the new
    /// hit after a release.
    /// </summary>
    public void ClearPress()
    {
        Held = false;
        PressTarget = UpTarget = ClickTarget = DragTarget = null;
        Dragging = ClickCancelled = false;
    }
}
