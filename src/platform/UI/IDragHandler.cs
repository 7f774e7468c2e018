namespace Handhold.Platform.UI;

/// <summary>Receives the pointer's moves while it is pressed on the control (or on a child without a drag handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
