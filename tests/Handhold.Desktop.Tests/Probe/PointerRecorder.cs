using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>Sits on a control and writes down every pointer event it gets, with the frame it came in.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<string> events = new();

    /// <summary>Bumped on every event, so a watcher can tell when something new arrived.</summary>
    public int Count => events.Count;

    /// <summary>"kind@frame" entries in arrival order, comma-separated ("-" for none yet).</summary>
    public string Events => events.Count == 0 ? "-" : string.Join(',', events);

    public void OnPointerDown(PointerEvent e) => Add("down");
    public void OnPointerUp(PointerEvent e) => Add("up");
    public void OnPointerEnter(PointerEvent e) => Add("enter");
    public void OnPointerExit(PointerEvent e) => Add("exit");

    private void Add(string kind) => events.Add($"{kind}@{Time.FrameCount}");
}
