using System.Numerics;

namespace Handhold.Platform.UI;

/// <summary>
/// A horizontal value slider (mouse speed, volume). Pressing or dragging sets the value from the
/// pointer's place along the slider; left and right step it while selected. The fill rectangle
/// grows from the left and the handle rides at the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float min, max = 1f, value;

    public event Action<float>? ValueChanged;

    /// <summary>Stretched from the left edge of its parent to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Anchored at the value along its parent.</summary>
    public UiRect? HandleRect { get; set; }

    public float Min { get => min; set { min = value; Set(this.value, true); } }

    public float Max { get => max; set { max = value; Set(this.value, true); } }

    public bool WholeNumbers { get; set; }

    /// <summary>Step of a left/right press; 0 means 1 for whole numbers, else a tenth of the range.</summary>
    public float KeyStep { get; set; }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public override void OnMove(MoveDirection direction)
    {
        if (direction is MoveDirection.Left or MoveDirection.Right && IsInteractable)
        {
            float step = KeyStep > 0f ? KeyStep : WholeNumbers ? 1f : (max - min) * 0.1f;
            Value = value + (direction == MoveDirection.Right ? step : -step);
            return;
        }
        base.OnMove(direction);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateRects();
    }

    private void SetFromPointer(Vector2 p)
    {
        var area = (FillRect?.Transform.Parent?.GameObject.GetComponent<UiRect>()) ?? GetComponent<UiRect>();
        if (area == null) return;
        var r = area.ScreenRect;
        if (r.Width <= 0f) return;
        NormalizedValue = Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) { UpdateRects(); return; }
        value = v;
        UpdateRects();
        if (notify) ValueChanged?.Invoke(v);
    }

    private void UpdateRects()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1f);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0f);
            HandleRect.AnchorMax = new Vector2(n, 1f);
        }
    }
}
