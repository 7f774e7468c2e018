namespace Handhold.Platform.UI;

/// <summary>Receives mouse-wheel movement over the control (notches, positive away from the player).</summary>
public interface IScrollHandler
{
    void OnScroll(float amount, PointerEvent e);
}
