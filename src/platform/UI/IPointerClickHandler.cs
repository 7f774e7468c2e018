namespace Handhold.Platform.UI;

/// <summary>Receives the pointer clicks (pressed and released on the same control) of the control on whose object the component sits.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
