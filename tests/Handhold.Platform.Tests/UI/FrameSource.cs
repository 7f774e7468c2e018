using Handhold.Platform.Input;

namespace Handhold.Platform.Tests.UI;

/// <summary>An input source that posts queued control events in the next frame.</summary>
internal sealed class FrameSource : IInputSource
{
    private readonly List<ControlEvent> queued = new();

    public void Post(ControlEvent e) => queued.Add(e);

    public void Poll(InputState state, float gameTime)
    {
        foreach (var e in queued) state.PostControlEvent(e);
        queued.Clear();
    }
}
