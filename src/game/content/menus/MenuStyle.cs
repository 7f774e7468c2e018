using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Menus;

/// <summary>The menus' look: dark translucent panels, white text, one warm accent for what is chosen.</summary>
public static class MenuStyle
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.55f);
    public static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.9f);
    public static readonly Color ButtonFace = new(0.24f, 0.28f, 0.36f, 1f);
    public static readonly Color Accent = new(1f, 0.66f, 0.25f, 1f);
    public static readonly Color Text = new(1f, 1f, 1f, 1f);
    public static readonly Color QuietText = new(0.82f, 0.86f, 0.92f, 1f);
    public static readonly Color Track = new(0.16f, 0.18f, 0.24f, 1f);

    /// <summary>Tints a control's face while it is selected: the accent, so keyboard and pad players see where they are.</summary>
    public static readonly Color Selected = new(3.3f, 2.1f, 0.75f, 1f);

    /// <summary>Under a free mouse pointer.</summary>
    public static readonly Color Hovered = new(1.45f, 1.45f, 1.5f, 1f);

    public const float RowHeight = 56f;
    public const float FontSize = 26f;
    public const float TitleSize = 44f;
}
