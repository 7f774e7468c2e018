namespace Handhold.Platform.UI;

/// <summary>Receives the cancel press (Escape, gamepad B) while its object is the selected control.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
