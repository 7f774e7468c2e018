using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>A line of text on the canvas, aligned inside the object's UiRect. Does not catch the pointer by default.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Text height in canvas units; the back end never draws it below a readable pixel size.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Visible { get; set; } = true;

    public bool RaycastTarget { get; set; }

    /// <summary>A soft dark copy under the text, so white text reads over a bright sky as well.</summary>
    public bool Shadow { get; set; } = true;
}
