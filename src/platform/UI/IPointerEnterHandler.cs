namespace Handhold.Platform.UI;

/// <summary>Receives the pointer enter events of the control on whose object the component sits.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
