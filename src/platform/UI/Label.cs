using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>A line of text on the canvas, aligned inside the object's UiRect. Does not catch the pointer by default.</summary>
public sealed class Label : Component
{
    private string? text = "";
    private char[] chars = [];
    private int length;

    /// <summary>The text; one written with <see cref="SetText"/> becomes a string only when read here.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            text = value ?? "";
            Version++;
        }
    }

    /// <summary>The text as characters, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Counts changes of the text, so a drawing of it is made again only when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Copies <paramref name="value"/> into the label's own buffer: text that changes often allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        Version++;
    }

    /// <summary>Text height in canvas units; the back end never draws it below a readable pixel size.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Visible { get; set; } = true;

    public bool RaycastTarget { get; set; }

    /// <summary>A soft dark copy under the text, so white text reads over a bright sky as well.</summary>
    public bool Shadow { get; set; } = true;
}
