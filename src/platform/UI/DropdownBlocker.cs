using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>Covers the screen behind an open dropdown list; a press on it closes the list.</summary>
public sealed class DropdownBlocker : Component, IPointerDownHandler
{
    public Dropdown? Owner { get; init; }

    public void OnPointerDown(PointerEvent e) => Owner?.Hide();
}
