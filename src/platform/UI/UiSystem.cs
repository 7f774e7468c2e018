namespace Handhold.Platform.UI;

/// <summary>The canvas, its controls and the event system. (Filled in by the user-interface work.)</summary>
public sealed class UiSystem
{
    /// <summary>Turns this frame's pointer and control events into control callbacks.</summary>
    internal void ProcessInput() { }
}
