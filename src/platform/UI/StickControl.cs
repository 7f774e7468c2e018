using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// The on-screen drag control: a background area with a handle that follows the finger. Its
/// <see cref="Input"/> is the pointer's offset from the background's centre in units of the
/// background's half-size (+y up), restricted to the chosen axes, zero inside the dead zone and
/// cut to length 1 beyond the rim. Releasing returns the input and the handle to (0, 0).
/// The game extends it through the virtual handlers.
/// </summary>
public class StickControl : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The background area; the object's own UiRect when not set.</summary>
    public UiRect? Background { get; set; }

    /// <summary>The handle, a child anchored at the background's centre.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>Inputs shorter than this read (0, 0).</summary>
    public float DeadZone { get; set; }

    public AxisOptions AxisOptions { get; set; } = AxisOptions.Both;

    /// <summary>How far the handle travels, in background half-sizes, at full input.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>The stick value, length at most 1.</summary>
    public Vector2 Input { get; protected set; }

    public float Horizontal => Input.X;
    public float Vertical => Input.Y;

    /// <summary>True between a press (or the first drag) and the release.</summary>
    public bool IsHeld { get; private set; }

    protected internal override void Awake() => Background ??= GetComponent<UiRect>();

    /// <summary>
    /// A window-pixel point as a stick value before any restriction: (P − C) / (H × S) with y turned
    /// up, C the background's centre, H its half-size and S the canvas scale.
    /// </summary>
    public Vector2 PointerToStick(Vector2 screenPoint)
    {
        var bg = Background ?? GetComponent<UiRect>();
        if (bg == null) return Vector2.Zero;
        var r = bg.ScreenRect;
        var half = r.Size * 0.5f;
        var d = screenPoint - r.Center;
        return new Vector2(half.X > 0f ? d.X / half.X : 0f, half.Y > 0f ? -d.Y / half.Y : 0f);
    }

    public virtual void OnPointerDown(PointerEvent e) => OnDrag(e);

    public virtual void OnDrag(PointerEvent e)
    {
        IsHeld = true;
        var q = PointerToStick(e.Position);
        if (AxisOptions == AxisOptions.Horizontal) q.Y = 0f;
        else if (AxisOptions == AxisOptions.Vertical) q.X = 0f;
        float len = q.Length();
        if (!(len > DeadZone)) q = Vector2.Zero;
        else if (len > 1f) q /= len;
        Input = q;
        PlaceHandle();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsHeld = false;
        Input = Vector2.Zero;
        PlaceHandle();
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        Input = Vector2.Zero;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle == null) return;
        var bg = Background ?? GetComponent<UiRect>();
        if (bg == null) return;
        bg.GetCanvasRect(out var min, out var max);
        Handle.AnchoredPosition = Input * ((max - min) * 0.5f) * HandleRange;
    }
}
