namespace Handhold.Platform.UI;

/// <summary>An on/off switch (menu settings): a click or submit flips it; <see cref="Graphic"/> shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    /// <summary>Fires with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The check mark, visible while on.</summary>
    public Image? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    public virtual void OnPointerClick(PointerEvent e) { if (IsInteractable) IsOn = !IsOn; }

    public virtual void OnSubmit() { if (IsInteractable) IsOn = !IsOn; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Refresh()
    {
        if (Graphic != null) Graphic.Visible = isOn;
    }
}
