namespace Handhold.Platform.UI;

/// <summary>Receives the submit press (Enter, gamepad A) while its object is the selected control.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
