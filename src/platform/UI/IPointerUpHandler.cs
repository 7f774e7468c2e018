namespace Handhold.Platform.UI;

/// <summary>Receives the pointer up events of the control on whose object the component sits.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
