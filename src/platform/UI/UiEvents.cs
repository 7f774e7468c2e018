using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>Finds the object that handles an event and delivers it to every enabled handler component there.</summary>
internal static class UiEvents
{
    public static bool Alive(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>True when an enabled component of <paramref name="go"/> implements <typeparamref name="T"/>.</summary>
    public static bool Has<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or the nearest ancestor with a handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static void Send<T>(GameObject? go, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (!Alive(go)) return;
        var comps = go!.Components;
        int n = comps.Count; // handlers added by a handler wait for the next event
        for (int i = 0; i < n && i < comps.Count; i++)
            if (comps[i] is T h && comps[i].IsActiveAndEnabled) call(h, e);
    }

    /// <summary>An object the pointer stops at: a picture or text marked as a target, or any pointer handler.</summary>
    public static bool IsPointerTarget(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Image { RaycastTarget: true } || c is Label { RaycastTarget: true }) return true;
            if (c is IPointerDownHandler or IPointerUpHandler or IPointerEnterHandler or IPointerExitHandler
                or IPointerClickHandler or IDragHandler or IScrollHandler) return true;
        }
        return false;
    }

    public static readonly Action<IPointerDownHandler, PointerEvent> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEvent> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerEnterHandler, PointerEvent> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEvent> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerClickHandler, PointerEvent> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IDragHandler, PointerEvent> Drag = static (h, e) => h.OnDrag(e);
}
