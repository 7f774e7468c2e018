/*
 * Gives menu controls their shared selection, tint and navigation behaviour. An enabled control is
 * registered with Engine.Ui, whose list FindSelectable searches for the next control. Pointer
 * handlers record hover and press flags, and UpdateVisual turns these, the interactable flag and
 * the selection into one tint on the target image. Which object is selected is held by Engine.Ui
 * alone, so IsSelected asks there instead of keeping a copy.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// A menu control the player can select, with the pointer or by keyboard and gamepad navigation.
/// It tints its target image by state (normal, highlighted, pressed, selected, disabled) and
/// selects itself when pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; UpdateVisual(); }
    }

    /// <summary>The image tinted by state; the object's own image when not set.</summary>
    public Image? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = new(1f, 1f, 1f, 1f);
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public Color SelectedColor { get; set; } = new(0.85f, 0.9f, 1f, 1f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>
    /// Stricter than Interactable, which is only the flag set by code: the control must also be
    /// active and enabled.
    /// </summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    public bool IsSelected => !IsDestroyed && Engine.Ui.SelectedObject == GameObject;

    /// <summary>Selects this control.</summary>
    public void Select() => Engine.Ui.SetSelected(GameObject);

    /// <summary>
    /// Keeps an image assigned earlier. Without any image the control works untinted.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Image>();

    protected internal override void OnEnable()
    {
        Engine.Ui.AddSelectable(this);
        UpdateVisual();
    }

    protected internal override void OnDisable()
    {
        Engine.Ui.RemoveSelectable(this);
        // Clears both flags so that a control disabled while hovered or pressed doesn't come back
        // with that tint.
        IsPointerInside = IsPointerDown = false;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        IsPointerDown = true;
        // Selecting comes before the tint update; the pressed colour outranks the selected one,
        // which shows after the release.
        Select();
        UpdateVisual();
    }

    /// <summary>
    /// Has no interactable check, so a control switched off during a press still drops its pressed
    /// state.
    /// </summary>
    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPointerDown = false;
        UpdateVisual();
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        IsPointerInside = true;
        UpdateVisual();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        IsPointerInside = false;
        UpdateVisual();
    }

    /// <summary>A navigation press while selected: moves the selection (sliders use left/right themselves).</summary>
    public virtual void OnMove(MoveDirection direction)
    {
        var next = FindSelectable(direction);
        if (next != null) next.Select();
    }

    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }

    /// <summary>
    /// The tint depends on IsSelected, so the selection in Engine.Ui must already have changed when
    /// this or NotifyDeselected is called.
    /// </summary>
    internal void NotifySelected() { UpdateVisual(); OnSelect(); }
    internal void NotifyDeselected() { UpdateVisual(); OnDeselect(); }

    /// <summary>The control navigation moves to from here in <paramref name="direction"/>, or null.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        switch (Navigation)
        {
            case NavigationMode.None: return null;
            case NavigationMode.Explicit:
                var s = direction switch
                {
                    MoveDirection.Up => SelectOnUp,
                    MoveDirection.Down => SelectOnDown,
                    MoveDirection.Left => SelectOnLeft,
                    _ => SelectOnRight,
                };
                // A neighbour that can't be used yields null; the search by position is not tried
                // instead.
                return s is { IsInteractable: true } ? s : null;
        }
        var own = GetComponent<UiRect>();
        if (own == null) return null;
        var from = own.Center;
        var dir = direction switch
        {
            MoveDirection.Up => new Vector2(0f, -1f), // window pixels: y down
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Selectable? best = null;
        float bestScore = 0f;
        var all = Engine.Ui.Selectables;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Controls with navigation None are skipped as targets too, though a pointer press can
            // still select them.
            if (c == this || !c.IsInteractable || c.Navigation == NavigationMode.None) continue;
            var rect = c.GetComponent<UiRect>();
            if (rect == null) continue;
            var v = rect.Center - from;
            float along = Vector2.Dot(v, dir);
            // Drops whatever lies behind or exactly sideways; it also rules out a zero distance,
            // so the division below is sound.
            if (along <= 0f) continue;
            // Favours near controls straight ahead over far or sideways ones.
            float score = along / v.LengthSquared();
            // Strictly greater, so on a tie the control earlier in the list is kept.
            if (score > bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    protected void UpdateVisual()
    {
        if (TargetGraphic == null) return;
        // The first match wins: disabled, pressed, selected, hovered, normal. A selected control
        // therefore doesn't change colour on hover.
        TargetGraphic.StateTint = !interactable ? DisabledColor
            : IsPointerDown ? PressedColor
            : IsSelected ? SelectedColor
            : IsPointerInside ? HighlightedColor
            : NormalColor;
    }
}
