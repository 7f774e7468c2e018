namespace Handhold.Platform.UI;

/// <summary>Receives the pointer down events of the control on whose object the component sits.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
