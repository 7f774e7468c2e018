namespace Handhold.Platform.UI;

/// <summary>Receives the pointer exit events of the control on whose object the component sits.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
