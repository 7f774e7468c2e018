namespace Handhold.Platform.UI;

/// <summary>A push button: <see cref="Clicked"/> fires on a click, or on submit while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEvent e) => Press();

    public virtual void OnSubmit() => Press();

    /// <summary>Acts as if the player had clicked it (when interactable).</summary>
    public void Press()
    {
        if (IsInteractable) Clicked?.Invoke();
    }
}
