using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// The user-interface event system (Engine.Ui): the canvases and their controls in draw order,
/// the pointer, scripted events for named controls, the selected control and its keyboard and
/// gamepad navigation. <see cref="ProcessInput"/> runs once per frame right after input polling.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Scripted pointers of named controls have ids from here on (the mouse is 0).</summary>
    public const int ScriptPointerIdBase = 1000;

    private readonly Engine engine;
    private readonly UiLayout layout;
    private readonly List<Selectable> selectables = new();
    private readonly Dictionary<string, NamedControl> named = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private readonly PointerTracker mouse = new(0);
    private readonly PointerRouter router;
    private readonly UiNavigator navigator;

    public UiSystem(Engine engine)
    {
        this.engine = engine;
        layout = new UiLayout(this);
        router = new PointerRouter(this);
        navigator = new UiNavigator(this, engine);
    }

    /// <summary>The window's size in pixels; the window sets it every frame (headless: 1280×720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// False (default): the pointer behaves like a finger — it enters controls only while pressed, so
    /// merely moving the mouse over a grip area does not switch it. True: the mouse hovers as well.
    /// </summary>
    public bool PointerHover { get; set; }

    /// <summary>Pixels a press must travel before a scroll view behind a button starts dragging.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? SelectedObject { get; private set; }

    /// <summary>The selectable control of the selected object, if it has one and is live.</summary>
    public Selectable? SelectedSelectable
    {
        get
        {
            var go = SelectedObject;
            if (!UiEvents.Alive(go)) return null;
            var s = go!.GetComponent<Selectable>();
            return s is { IsActiveAndEnabled: true } ? s : null;
        }
    }

    public event Action<GameObject?>? SelectionChanged;

    /// <summary>Controls with a UiRect on active objects under the canvases, back to front.</summary>
    public IReadOnlyList<UiDrawEntry> DrawList => layout.DrawList;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>Changes each time a control joins or leaves <see cref="Selectables"/>.</summary>
    public int SelectablesVersion { get; private set; }

    /// <summary>Makes <paramref name="go"/> the selected control (any object, or null for none).</summary>
    public void SetSelected(GameObject? go)
    {
        if (go == SelectedObject) return;
        var old = SelectedObject;
        SelectedObject = go;
        if (old != null && !old.IsDestroyed) old.GetComponent<Selectable>()?.NotifyDeselected();
        go?.GetComponent<Selectable>()?.NotifySelected();
        SelectionChanged?.Invoke(go);
    }

    /// <summary>Names a control for input scripts ("left", "right", "both", "drag"); a later call replaces it.</summary>
    public void RegisterNamedControl(string id, GameObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (named.TryGetValue(id, out var nc)) { nc.Control = control; nc.Down = nc.HasPosition = false; }
        else named[id] = new NamedControl(id, control, ScriptPointerIdBase + named.Count);
        warnedNames.Remove(id);
    }

    public void UnregisterNamedControl(string id) => named.Remove(id);

    public GameObject? GetNamedControl(string id) => named.TryGetValue(id, out var nc) ? nc.Control : null;

    /// <summary>The top-most control object under a window-pixel point, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var drawList = layout.DrawList;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var d = drawList[i];
            if (!d.Clip.Contains(screenPoint) || !d.Screen.Contains(screenPoint)) continue;
            var go = d.Rect.GameObject;
            if (UiEvents.IsPointerTarget(go)) return go;
        }
        return null;
    }

    /// <summary>Brings the layout up to date (the painter calls it after the frame's updates).</summary>
    public void Refresh() => layout.Refresh();

    internal void ProcessInput()
    {
        Refresh();
        var input = engine.Input;
        var events = input.ControlEvents;
        for (int i = 0; i < events.Count; i++) Deliver(events[i]);
        // A captured pointer climbs; it presses nothing on screen until it is let go.
        if (input.PointerCaptured) router.Process(mouse, input.PointerPosition, false, 0f);
        else router.Process(mouse, input.PointerPosition, input.Pointer.Held, input.Scroll);
        navigator.Process();
    }

    internal void AddCanvas(Canvas c) => layout.AddCanvas(c);
    internal void RemoveCanvas(Canvas c) => layout.RemoveCanvas(c);
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) { selectables.Add(s); SelectablesVersion++; } }
    internal void RemoveSelectable(Selectable s) { if (selectables.Remove(s)) SelectablesVersion++; }

    private void Deliver(ControlEvent ev)
    {
        if (!named.TryGetValue(ev.Control, out var nc) || !UiEvents.Alive(nc.Control))
        {
            if (warnedNames.Add(ev.Control)) engine.Log.Warning($"No on-screen control named '{ev.Control}' for a scripted event.");
            return;
        }
        var go = nc.Control;
        ControlFrame(go, out var centre, out var half);
        switch (ev.Kind)
        {
            case ControlEventKind.PointerDown:
                nc.Down = true;
                UiEvents.Send(go, Event(nc, centre, Vector2.Zero), UiEvents.Down);
                break;
            case ControlEventKind.PointerUp:
            {
                var e = Event(nc, nc.HasPosition ? nc.LastPosition : centre, Vector2.Zero);
                UiEvents.Send(go, e, UiEvents.Up);
                if (nc.Down) UiEvents.Send(go, e, UiEvents.Click);
                nc.Down = nc.HasPosition = false;
                break;
            }
            case ControlEventKind.PointerEnter:
                UiEvents.Send(go, Event(nc, centre, Vector2.Zero), UiEvents.Enter);
                break;
            case ControlEventKind.PointerExit:
                UiEvents.Send(go, Event(nc, centre, Vector2.Zero), UiEvents.Exit);
                break;
            case ControlEventKind.Drag:
            {
                // Script values are +y up; window pixels are y down.
                var p = centre + new Vector2(ev.Value.X * half.X, -ev.Value.Y * half.Y);
                var delta = nc.HasPosition ? p - nc.LastPosition : Vector2.Zero;
                nc.LastPosition = p;
                nc.HasPosition = true;
                UiEvents.Send(go, Event(nc, p, delta), UiEvents.Drag);
                break;
            }
            case ControlEventKind.DragRelease:
            {
                var e = Event(nc, nc.HasPosition ? nc.LastPosition : centre, Vector2.Zero);
                nc.Down = nc.HasPosition = false;
                UiEvents.Send(go, e, UiEvents.Up);
                break;
            }
        }
    }

    private static PointerEvent Event(NamedControl nc, Vector2 p, Vector2 delta) => new(p, delta, nc.PointerId, p);

    /// <summary>Centre and half-size in window pixels of the control's background (a stick's background).</summary>
    private void ControlFrame(GameObject go, out Vector2 centre, out Vector2 half)
    {
        var rect = go.GetComponent<StickControl>()?.Background ?? go.GetComponent<UiRect>();
        if (rect == null) { centre = ScreenSize * 0.5f; half = Vector2.Zero; return; }
        var r = rect.ScreenRect;
        centre = r.Center;
        half = r.Size * 0.5f;
    }
}
