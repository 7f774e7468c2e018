using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// A picture on the canvas: a sprite (or a plain rectangle without one) filling the object's
/// UiRect, in <see cref="Color"/> times the sprite tint. With <see cref="RaycastTarget"/> it catches
/// the pointer for its control, also while hidden, so invisible touch areas work.
/// </summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    public bool Visible { get; set; } = true;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Highlight written by a selectable control (hover, pressed, disabled); multiplies the colour.</summary>
    public Color StateTint { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The colour a back end paints with.</summary>
    public Color FinalColor
    {
        get
        {
            var t = Sprite?.Tint ?? new Color(1f, 1f, 1f, 1f);
            return new Color(Color.R * t.R * StateTint.R, Color.G * t.G * StateTint.G, Color.B * t.B * StateTint.B, Color.A * t.A * StateTint.A);
        }
    }
}
