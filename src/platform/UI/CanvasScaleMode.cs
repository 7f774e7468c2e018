namespace Handhold.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>Scale from the reference resolution to the window (blend of width and height ratios).</summary>
    ScaleWithScreenSize,
    /// <summary>A fixed scale factor.</summary>
    ConstantScale,
}
