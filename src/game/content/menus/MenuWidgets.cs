/*
 * Turns a name, a caption, a depth and a callback into a ready control, so that the menu screens
 * hold only layout and wiring. Text and Button place themselves through Row, while Slider, Toggle
 * and Dropdown start from LabelledRow and fill the control area it hands out. Selectable controls
 * get their colours from Tints, and the callback is attached once the control is set up. No state
 * is kept here: the caller owns what is returned and must choose depths that do not overlap.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>
/// Builds the menus' controls from the platform's widgets: panels, titles, buttons and rows of a
/// caption with a slider, toggle or dropdown. Rows hang from the top of their parent at a depth
/// <c>y</c> in canvas units.
/// </summary>
public static class MenuWidgets
{
    /// <summary>A dimmed full-window backdrop that also keeps the pointer off the climbing controls.</summary>
    public static GameObject Screen(GameObject canvas, string name)
    {
        // The screen is returned active. Callers fill it and then call SetActive(false)
        // themselves, so one that leaves this out shows its screen at once.
        var go = canvas.CreateChild(name);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent(new Image { Color = MenuStyle.Dim });
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 size)
    {
        var go = parent.CreateChild(name);
        var r = go.AddComponent<UiRect>();
        r.Size = size;
        go.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.06f, "MenuPanel"), Color = MenuStyle.Panel });
        return go;
    }

    /// <summary>
    /// The default width of 0 gives a box without width on the parent's centre line, which the
    /// short titles use. Longer texts pass a real width, as does left-aligned text, which needs an
    /// edge to start from.
    /// </summary>
    public static Label Text(GameObject parent, string name, string text, float y, float height, float fontSize, float width = 0f)
    {
        var go = parent.CreateChild(name);
        Row(go, y, width, height);
        return go.AddComponent(new Label { Text = text, FontSize = fontSize, Color = MenuStyle.Text });
    }

    public static Button Button(GameObject parent, string name, string text, float y, Action onClick, float width = 420f)
    {
        var go = parent.CreateChild(name);
        // The height is fixed at 56, so a caller stacking buttons 72 apart leaves gaps of 16.
        Row(go, y, width, MenuStyle.RowHeight);
        go.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.35f, "MenuButton"), Color = MenuStyle.ButtonFace });
        var b = go.AddComponent<Button>();
        Tints(b);
        b.Clicked += onClick;
        Caption(go, text, TextAlignment.MiddleCenter);
        return b;
    }

    public static Slider Slider(GameObject parent, string name, string text, float y, float min, float max, Action<float> onChanged)
    {
        var row = LabelledRow(parent, name, text, y, out var control);
        var area = control.GetComponent<UiRect>()!;
        // Only the height changes. Size.X is 0 because the anchors supply the width, and it has to
        // stay so for the track to fill its half of the row.
        area.Size = new Vector2(area.Size.X, 40f);
        control.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.5f, "SliderTrack"), Color = MenuStyle.Track });
        var fill = control.CreateChild("Fill");
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Size = Vector2.Zero;
        // Fill and handle ignore the pointer, so a press on either reaches the track, which
        // carries the Slider.
        fill.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.5f, "SliderFill"), Color = MenuStyle.Accent, RaycastTarget = false });
        var handle = control.CreateChild("Handle");
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.Size = new Vector2(30f, 12f);
        handle.AddComponent(new Image { Sprite = Sprite.Circle("SliderHandle"), Color = MenuStyle.Text, RaycastTarget = false });
        var s = control.AddComponent(new Slider { FillRect = fillRect, HandleRect = handleRect });
        s.Min = min;
        s.Max = max;
        // Set before onChanged is attached, so building the slider does not report its maximum to
        // the caller as a player's choice.
        s.Value = max;
        // Twenty key presses cross the whole range: 0.05 a step for 0 to 1, 0.095 for 0.1 to 2.
        s.KeyStep = (max - min) / 20f;
        Tints(s);
        s.ValueChanged += onChanged;
        _ = row;
        return s;
    }

    public static Toggle Toggle(GameObject parent, string name, string text, float y, Action<bool> onChanged)
    {
        LabelledRow(parent, name, text, y, out var control);
        // The control area is stretched over half the row, where a Size.X of 44 would be added to
        // its 320 units. Drawing both anchors to one point makes Size the true size, a 44-unit
        // square.
        var area = control.GetComponent<UiRect>()!;
        area.AnchorMin = area.AnchorMax = new Vector2(0.5f, 0.5f); // the left end of the control half
        area.Pivot = new Vector2(0f, 0.5f);
        area.Size = new Vector2(44f, 44f);
        control.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.3f, "ToggleBox"), Color = MenuStyle.ButtonFace });
        var check = control.CreateChild("Check");
        check.AddComponent<UiRect>().Stretch(9f);
        var mark = check.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.3f, "ToggleCheck"), Color = MenuStyle.Accent, RaycastTarget = false });
        var t = control.AddComponent(new Toggle { Graphic = mark });
        Tints(t);
        t.ValueChanged += onChanged;
        return t;
    }

    public static Dropdown Dropdown(GameObject parent, string name, string text, float y, IReadOnlyList<string> options, Action<int> onChanged)
    {
        LabelledRow(parent, name, text, y, out var control);
        control.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.3f, "DropdownFace"), Color = MenuStyle.ButtonFace });
        var caption = Caption(control, "", TextAlignment.MiddleCenter);
        var d = control.AddComponent(new Dropdown { ItemColor = MenuStyle.ButtonFace, CaptionText = caption });
        // Options go in before the handler is attached, so filling the list cannot call it. The
        // list may be empty at this point, as it is for the resolution row.
        d.AddOptions(options);
        Tints(d);
        d.ValueChanged += onChanged;
        return d;
    }

    /// <summary>A row with its caption on the left half and an empty control area on the right.</summary>
    public static GameObject LabelledRow(GameObject parent, string name, string text, float y, out GameObject control, float width = 640f)
    {
        var row = parent.CreateChild(name);
        Row(row, y, width, MenuStyle.RowHeight);
        var caption = row.CreateChild("Caption");
        var cr = caption.AddComponent<UiRect>();
        cr.AnchorMin = Vector2.Zero;
        cr.AnchorMax = new Vector2(0.5f, 1f);
        cr.Size = Vector2.Zero;
        caption.AddComponent(new Label { Text = text, FontSize = MenuStyle.FontSize, Color = MenuStyle.QuietText, Alignment = TextAlignment.MiddleLeft });
        control = row.CreateChild(name + "Control");
        var r = control.AddComponent<UiRect>();
        // The anchors span the right half and Size.X adds nothing, so a 640-unit row gives a
        // control 320 wide. At 46 high it is 10 units shorter than the row.
        r.AnchorMin = new Vector2(0.5f, 0.5f);
        r.AnchorMax = new Vector2(1f, 0.5f);
        r.Size = new Vector2(0f, 46f);
        return row;
    }

    /// <summary>Places a row centred across its parent, hanging <paramref name="y"/> units below its top.</summary>
    public static void Row(GameObject go, float y, float width, float height)
    {
        // Adds the UiRect itself, so pass an object that has none yet; to adjust it afterwards,
        // fetch it with GetComponent. A row at y 110 with height 56 covers 110 to 166 below the
        // parent's top.
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0f, -y);
        r.Size = new Vector2(width, height);
    }

    private static Label Caption(GameObject go, string text, TextAlignment alignment)
    {
        var c = go.CreateChild("Text");
        c.AddComponent<UiRect>().Stretch(6f);
        return c.AddComponent(new Label { Text = text, FontSize = MenuStyle.FontSize, Color = MenuStyle.Text, Alignment = alignment });
    }

    /// <summary>
    /// Selected and Hovered hold values above 1 and act as multipliers. ButtonFace (0.24, 0.28,
    /// 0.36) times Selected (3.3, 2.1, 0.75) is about (0.79, 0.59, 0.27), an orange near the
    /// accent.
    /// </summary>
    private static void Tints(Selectable s)
    {
        s.SelectedColor = MenuStyle.Selected;
        s.HighlightedColor = MenuStyle.Hovered;
        s.PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f);
    }
}
