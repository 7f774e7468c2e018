namespace Handhold.Platform.Rendering;

/// <summary>A full-screen colour (optionally an image) drawn over everything else, for fades.</summary>
public sealed class ScreenOverlay
{
    public Color Color { get; set; } = Color.Black;

    /// <summary>0 clear .. 1 opaque, multiplied with the colour's own alpha.</summary>
    public float Opacity { get; set; }

    public Texture? Image { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Higher orders draw on top.</summary>
    public int Order { get; set; }

    public bool Shows => Visible && Opacity * Color.A > 0f;
}
