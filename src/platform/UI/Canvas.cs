using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// The root of an on-screen layout. Its controls are laid out in canvas units (the reference
/// resolution) and drawn at <see cref="ScaleFactor"/> window pixels per unit, so the HUD and the
/// menus keep their proportions at every window size. Later canvases (and higher sort orders) draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1280f, 720f);
    private float matchWidthOrHeight = 0.5f, constantScale = 1f;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private int sortOrder;

    /// <summary>The layout that placed this canvas last; told when its scale or order changes.</summary>
    internal UiLayout? Layout;

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Layout?.Invalidate(); } }

    /// <summary>0 follows the width ratio, 1 the height ratio; between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = value; Layout?.Invalidate(); } }

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Layout?.Invalidate(); } }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantScale"/>.</summary>
    public float ConstantScale { get => constantScale; set { constantScale = value; Layout?.Invalidate(); } }

    public int SortOrder { get => sortOrder; set { sortOrder = value; Layout?.Invalidate(); } }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantScale) return ConstantScale > 0f ? ConstantScale : 1f;
            var screen = Engine.Ui.ScreenSize;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
            float lw = MathF.Log2(screen.X / ReferenceResolution.X);
            float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public Vector2 Size => Engine.Ui.ScreenSize / ScaleFactor;

    protected internal override void OnEnable() => Engine.Ui.AddCanvas(this);

    protected internal override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}
