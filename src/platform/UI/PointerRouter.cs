using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// Turns one pointer's position and button level into control events: enter/exit along the
/// hovered object and its ancestors, down/up/click on the pressed control, drags to the nearest
/// drag handler. A control that handles its own drags (stick, slider) gets them from the first
/// pixel; a drag handler further up (a scroll view behind a button) only past the drag threshold,
/// and then the button's click is cancelled.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly List<GameObject> chain = new();

    public void Process(PointerTracker t, Vector2 position, bool held, float scroll)
    {
        var delta = position - t.Position;
        t.Position = position;
        // A pointer that is up, over nothing it hovers and not scrolling looks at nothing on screen.
        bool idle = !held && !t.Held && !ui.PointerHover && scroll == 0f;
        var hit = idle ? null : ui.HitTest(position);

        if (held && !t.Held) Press(t, hit);
        else if (held)
        {
            UpdateHover(t, hit);
            if (delta != Vector2.Zero) Move(t, delta);
        }
        else if (t.Held) Release(t, hit, delta);
        else if (!idle || t.Hovered.Count > 0) UpdateHover(t, ui.PointerHover ? hit : null);

        if (scroll != 0f)
        {
            var target = UiEvents.FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                var e = t.Event(Vector2.Zero);
                var comps = target.Components;
                int n = comps.Count;
                for (int i = 0; i < n && i < comps.Count; i++)
                    if (comps[i] is IScrollHandler h && comps[i].IsActiveAndEnabled) h.OnScroll(scroll, e);
            }
        }
    }

    private void Press(PointerTracker t, GameObject? hit)
    {
        UpdateHover(t, hit);
        t.Held = true;
        t.PressPosition = t.Position;
        if (UiEvents.FindHandler<Selectable>(hit) == null) ui.SetSelected(null);
        t.PressTarget = UiEvents.FindHandler<IPointerDownHandler>(hit);
        t.ClickTarget = UiEvents.FindHandler<IPointerClickHandler>(hit);
        t.UpTarget = UiEvents.FindHandler<IPointerUpHandler>(hit);
        t.DragTarget = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Send(t.PressTarget, t.Event(Vector2.Zero), UiEvents.Down);
    }

    private void Move(PointerTracker t, Vector2 delta)
    {
        if (!UiEvents.Alive(t.DragTarget)) return;
        if (!t.Dragging)
        {
            bool own = t.DragTarget == t.PressTarget || t.DragTarget == t.ClickTarget;
            if (!own && Vector2.Distance(t.Position, t.PressPosition) < ui.DragThreshold) return;
            t.Dragging = true;
            if (t.DragTarget != t.ClickTarget) t.ClickCancelled = true;
        }
        UiEvents.Send(t.DragTarget, t.Event(delta), UiEvents.Drag);
    }

    private void Release(PointerTracker t, GameObject? hit, Vector2 delta)
    {
        var e = t.Event(delta);
        UiEvents.Send(t.UpTarget, e, UiEvents.Up);
        if (!t.ClickCancelled && t.ClickTarget != null && UiEvents.FindHandler<IPointerClickHandler>(hit) == t.ClickTarget)
            UiEvents.Send(t.ClickTarget, e, UiEvents.Click);
        t.ClearPress();
        UpdateHover(t, ui.PointerHover ? hit : null);
    }

    /// <summary>Leaves what is no longer under the pointer and enters what now is, innermost first.</summary>
    public void UpdateHover(PointerTracker t, GameObject? hit)
    {
        chain.Clear();
        for (var tr = hit?.Transform; tr != null; tr = tr.Parent) chain.Add(tr.GameObject);
        var e = t.Event(Vector2.Zero);
        for (int i = 0; i < t.Hovered.Count; i++)
        {
            var old = t.Hovered[i];
            if (!chain.Contains(old)) UiEvents.Send(old, e, UiEvents.Exit);
        }
        for (int i = 0; i < chain.Count; i++)
        {
            var now = chain[i];
            if (!t.Hovered.Contains(now)) UiEvents.Send(now, e, UiEvents.Enter);
        }
        t.Hovered.Clear();
        t.Hovered.AddRange(chain);
    }
}
