/*
 * Records pointer events for tests to compare, either as words through Joined or in detail through
 * Events. Add is the one path into both lists, so they stay in step.
 */
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

/// <summary>Writes down every pointer event its control receives, like a grip toggle area would see them.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    /// <summary>
    /// Log[i] and Events[i] describe the same event. Nothing here clears them, so a test that wants
    /// the latest event reads from the end.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly List<PointerEvent> Events = new();

    public void OnPointerDown(PointerEvent e) => Add("down", e);
    public void OnPointerUp(PointerEvent e) => Add("up", e);
    public void OnPointerEnter(PointerEvent e) => Add("enter", e);
    public void OnPointerExit(PointerEvent e) => Add("exit", e);
    public void OnDrag(PointerEvent e) => Add("drag", e);

    private void Add(string what, PointerEvent e)
    {
        Log.Add(what);
        Events.Add(e);
    }

    /// <summary>
    /// Joined afresh on each read; no events give an empty string.
    /// </summary>
    public string Joined => string.Join(" ", Log);
}
