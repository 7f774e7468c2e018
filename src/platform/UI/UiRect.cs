using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// Where a control sits on its canvas. Layout is in canvas units with +y up, relative to the
/// nearest ancestor with a UiRect or a Canvas: the anchors pick a box in the parent (0..1 of its
/// size), the pivot is placed at the anchors' point plus <see cref="AnchoredPosition"/>, and the
/// rectangle's size is the anchor box plus <see cref="Size"/> (just <see cref="Size"/> when both
/// anchors meet). The object's transform is not used. An object with a Canvas covers the window.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition, size = new(100f, 100f);

    /// <summary>The layout that placed this rectangle last; told when it moves or resizes.</summary>
    internal UiLayout? Layout;
    internal int LayoutNode;

    public Vector2 AnchorMin { get => anchorMin; set { if (Moves(anchorMin, value)) { anchorMin = value; Layout?.Moved(this, LayoutNode); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (Moves(anchorMax, value)) { anchorMax = value; Layout?.Moved(this, LayoutNode); } } }
    public Vector2 Pivot { get => pivot; set { if (Moves(pivot, value)) { pivot = value; Layout?.Moved(this, LayoutNode); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (Moves(anchoredPosition, value)) { anchoredPosition = value; Layout?.Moved(this, LayoutNode); } } }
    public Vector2 Size { get => size; set { if (Moves(size, value)) { size = value; Layout?.Moved(this, LayoutNode); } } }

    // Bit for bit, so that writing -0 over 0 (or any NaN) still counts as a change.
    private static bool Moves(Vector2 a, Vector2 b)
        => BitConverter.SingleToInt32Bits(a.X) != BitConverter.SingleToInt32Bits(b.X)
        || BitConverter.SingleToInt32Bits(a.Y) != BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Pins both anchors to one point of the parent (0..1), e.g. (0, 0) for the bottom-left corner.</summary>
    public void Anchor(Vector2 point) { AnchorMin = point; AnchorMax = point; }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> canvas units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * margin);
    }

    /// <summary>The canvas this control is on (null when there is none above it).</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Window pixels per canvas unit (1 without a canvas).</summary>
    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The rectangle in canvas units, +y up, origin at the window's bottom-left.</summary>
    public void GetCanvasRect(out Vector2 min, out Vector2 max)
    {
        if (GameObject.GetComponent<Canvas>() is { } own)
        {
            min = Vector2.Zero;
            max = own.Size;
            return;
        }
        Vector2 pmin, pmax;
        var parent = ParentRect(out var parentCanvas);
        if (parent != null) parent.GetCanvasRect(out pmin, out pmax);
        else
        {
            pmin = Vector2.Zero;
            pmax = parentCanvas?.Size ?? Engine.Ui.ScreenSize;
        }
        RectIn(pmin, pmax, out min, out max);
    }

    /// <summary>The rectangle in canvas units inside a parent rectangle given in canvas units.</summary>
    internal void RectIn(Vector2 pmin, Vector2 pmax, out Vector2 min, out Vector2 max)
    {
        var psize = pmax - pmin;
        var amin = pmin + psize * AnchorMin;
        var amax = pmin + psize * AnchorMax;
        var size = amax - amin + Size;
        var pivotPos = amin + (amax - amin) * Pivot + AnchoredPosition;
        min = pivotPos - size * Pivot;
        max = min + size;
    }

    /// <summary>The rectangle in window pixels (top-left origin, y down).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            GetCanvasRect(out var min, out var max);
            float s = ScaleFactor;
            float screenH = Engine.Ui.ScreenSize.Y;
            return new ScreenRect(min.X * s, screenH - max.Y * s, (max.X - min.X) * s, (max.Y - min.Y) * s);
        }
    }

    /// <summary>Centre in window pixels.</summary>
    public Vector2 Center => ScreenRect.Center;

    public bool ContainsScreenPoint(Vector2 p) => ScreenRect.Contains(p);

    /// <summary>A window-pixel point in canvas units relative to this rectangle's pivot, +y up.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        GetCanvasRect(out var min, out var max);
        float s = ScaleFactor;
        var canvasPoint = new Vector2(screen.X / s, (Engine.Ui.ScreenSize.Y - screen.Y) / s);
        return canvasPoint - (min + (max - min) * Pivot);
    }

    private UiRect? ParentRect(out Canvas? canvas)
    {
        canvas = null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<UiRect>();
            if (r != null) return r;
            canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) return null;
        }
        return null;
    }
}
