using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// A scrolling list: <see cref="Content"/> (a child of the viewport, pinned at its top-left) moves
/// inside the viewport, which clips it. <see cref="NormalizedPosition"/> runs 0..1 per axis:
/// x 0 shows the left edge, y 1 the top. Dragging and the mouse wheel scroll it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private UiRect? content;
    private Vector2 normalized = new(0f, 1f);

    /// <summary>The clipping area; the object's own UiRect when not set.</summary>
    public UiRect? Viewport { get; set; }

    public UiRect? Content
    {
        get => content;
        set
        {
            content = value;
            if (content == null) return;
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
            Apply();
        }
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The scroll position, each axis clamped to 0..1.</summary>
    public Vector2 NormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = new Vector2(Clamp01(value.X), Clamp01(value.Y));
            Apply();
        }
    }

    public float VerticalNormalizedPosition { get => normalized.Y; set => NormalizedPosition = new Vector2(normalized.X, value); }
    public float HorizontalNormalizedPosition { get => normalized.X; set => NormalizedPosition = new Vector2(value, normalized.Y); }

    /// <summary>How far the content overhangs the viewport, in canvas units (0 when it fits).</summary>
    public Vector2 HiddenSize
    {
        get
        {
            var view = Viewport ?? GetComponent<UiRect>();
            if (content == null || view == null) return Vector2.Zero;
            view.GetCanvasRect(out var vmin, out var vmax);
            content.GetCanvasRect(out var cmin, out var cmax);
            return Vector2.Max(Vector2.Zero, (cmax - cmin) - (vmax - vmin));
        }
    }

    public void OnDrag(PointerEvent e)
    {
        var view = Viewport ?? GetComponent<UiRect>();
        if (view == null) return;
        var d = e.Delta / view.ScaleFactor;
        var hidden = HiddenSize;
        var n = normalized;
        // Dragging the content down (y grows in window pixels) reveals what is above.
        if (Horizontal && hidden.X > 0f) n.X -= d.X / hidden.X;
        if (Vertical && hidden.Y > 0f) n.Y += d.Y / hidden.Y;
        NormalizedPosition = n;
    }

    public void OnScroll(float amount, PointerEvent e)
    {
        var hidden = HiddenSize;
        if (Vertical && hidden.Y > 0f) VerticalNormalizedPosition = normalized.Y + amount * ScrollSensitivity / hidden.Y;
        else if (Horizontal && hidden.X > 0f) HorizontalNormalizedPosition = normalized.X - amount * ScrollSensitivity / hidden.X;
    }

    protected internal override void OnEnable() => Apply();

    // The content's size may change at any time; keep its place in step with the position.
    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        if (content == null || IsDestroyed) return;
        var hidden = HiddenSize;
        content.AnchoredPosition = new Vector2(-normalized.X * hidden.X, (1f - normalized.Y) * hidden.Y);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
