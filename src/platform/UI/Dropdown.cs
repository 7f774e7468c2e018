/*
 * Keeps a list of option strings and a chosen index, and builds a temporary list of entries under
 * the outermost canvas while it is open. Show creates a blocker, a scroll view and one
 * DropdownItem per option, then scrolls to and selects the chosen one. An entry reports back
 * through Pick, which sets Value and then calls Hide; the blocker and a cancel call Hide alone.
 * The list field doubles as the open state, so Show and Hide return at once when there is nothing
 * to do.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>
/// A pick-one list (screen resolution, quality). Shows the chosen option in its caption; a click
/// or submit opens the list on top of the canvas, where the pointer or navigation picks an entry;
/// cancel or a press outside closes it unchanged.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int value;
    private GameObject? list, blocker;
    private ScrollView? listScroll;
    private readonly List<DropdownItem> items = new();

    /// <summary>
    /// May be edited directly, but only AddOptions and ClearOptions refresh the caption; after
    /// other edits call RefreshShownValue.
    /// </summary>
    public List<string> Options { get; } = new();

    /// <summary>Fires with the new index whenever the value changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Shows the chosen option; the first label under the dropdown when not set.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Height of one entry in canvas units; the dropdown's own height when 0.</summary>
    public float ItemHeight { get; set; }

    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.96f);
    public Sprite? ItemSprite { get; set; }
    public Color ItemColor { get; set; } = new(0.3f, 0.34f, 0.42f, 1f);
    public Color ItemTextColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Tests the reference only, so it stays true from the build in Show until Hide clears the
    /// field.
    /// </summary>
    public bool IsExpanded => list != null;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => value;
        set
        {
            // With 4 options, 9 becomes 3 and -2 becomes 0.
            int v = Clamp(value);
            // An unchanged index fires no event, but the caption is still rewritten because the
            // option's text may have changed.
            if (v == this.value) { RefreshShownValue(); return; }
            this.value = v;
            RefreshShownValue();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>
    /// For showing a stored setting without running the ValueChanged handlers; the index is clamped
    /// as in Value.
    /// </summary>
    public void SetValueWithoutNotify(int v)
    {
        value = Clamp(v);
        RefreshShownValue();
    }

    public void AddOptions(IReadOnlyList<string> options)
    {
        for (int i = 0; i < options.Count; i++) Options.Add(options[i]);
        RefreshShownValue();
    }

    /// <summary>
    /// Leaves the index as it is; the caption turns empty because no index is in range any more.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    protected internal override void Awake()
    {
        base.Awake();
        CaptionText ??= GetComponentInChildren<Label>(true);
    }

    /// <summary>
    /// The open list hangs under the canvas, not under this object, so it has to be closed here
    /// explicitly.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public virtual void OnPointerClick(PointerEvent e) { if (IsExpanded) Hide(); else Show(); }

    public virtual void OnSubmit() { if (IsExpanded) Hide(); else Show(); }

    public virtual void OnCancel() => Hide();

    /// <summary>Opens the list with the current entry selected.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || !IsInteractable) return;
        var canvas = RootCanvas();
        var own = GetComponent<UiRect>();
        if (canvas == null || own == null) return;
        own.GetCanvasRect(out var min, out var max);
        float itemH = ItemHeight > 0f ? ItemHeight : MathF.Max(1f, max.Y - min.Y);
        float width = max.X - min.X;
        float total = Options.Count * itemH;
        // Canvas units run upwards here, so min.Y is the free space under the dropdown and the
        // canvas height less max.Y the space over it.
        float below = min.Y, above = canvas.Size.Y - max.Y;
        // Opens downwards when everything fits there or when there is at least as much room below
        // as above. For a dropdown at y 300 to 340 on a 720 high canvas with ten 40 unit entries,
        // total is 400, below 300 and above 380, so it opens upwards with height 380 and its top
        // at 720.
        bool down = total <= below || below >= above;
        // Never less than one entry high, even when the chosen side has no room; entries that
        // don't fit are reached by scrolling.
        float height = MathF.Max(itemH, MathF.Min(total, down ? below : above));
        float top = down ? min.Y : max.Y + height;
        float fontSize = CaptionText?.FontSize ?? itemH * 0.5f;

        // The callback fills listScroll and items, which the two steps after the build rely on.
        Scene.Build(() =>
        {
            blocker = Scene.CreateObject("Dropdown Blocker", canvas.GameObject);
            blocker.AddComponent<UiRect>().Stretch();
            // Fully transparent, yet it still catches the pointer, because an Image is a raycast
            // target by default.
            blocker.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f) });
            blocker.AddComponent(new DropdownBlocker { Owner = this });

            list = Scene.CreateObject("Dropdown List", canvas.GameObject);
            var listRect = list.AddComponent<UiRect>();
            listRect.Anchor(Vector2.Zero);
            listRect.Pivot = new Vector2(0f, 1f);
            listRect.AnchoredPosition = new Vector2(min.X, top);
            listRect.Size = new Vector2(width, height);
            list.AddComponent(new Image { Sprite = ListSprite, Color = ListColor });
            listScroll = list.AddComponent<ScrollView>();

            var content = Scene.CreateObject("Content", list);
            var contentRect = content.AddComponent<UiRect>();
            contentRect.Size = new Vector2(width, total);
            items.Clear();
            for (int i = 0; i < Options.Count; i++) items.Add(CreateItem(content, i, width, itemH, fontSize));
            // Assigned once the content has its size, since the setter pins it to the top left and
            // places it from that size.
            listScroll.Content = contentRect;
        });
        ScrollTo(value);
        // Options can be shortened from outside without the index being clamped, hence the check.
        if (value < items.Count) items[value].Select();
    }

    /// <summary>Closes the list without changing the value.</summary>
    public void Hide()
    {
        if (list == null) return;
        // Read before the entries are destroyed, because IsSelected is false for a destroyed
        // control.
        bool listHadSelection = false;
        foreach (var item in items) listHadSelection |= item.IsSelected;
        if (!list.IsDestroyed) list.SetActive(false);
        if (blocker is { IsDestroyed: false }) blocker.SetActive(false);
        Scene.Destroy(list);
        Scene.Destroy(blocker);
        list = blocker = null;
        listScroll = null;
        items.Clear();
        // Gives the selection back to the dropdown only if an entry held it, so that a selection
        // made elsewhere is kept and keyboard navigation doesn't lose its place.
        if (listHadSelection && IsActiveAndEnabled) Select();
    }

    /// <summary>
    /// Called by an entry. ValueChanged handlers run while the list is still open; if one of them
    /// closes it, the Hide that follows does nothing. Picking the current entry just closes the
    /// list.
    /// </summary>
    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>Keeps the entry at <paramref name="index"/> in view in the open list.</summary>
    internal void ScrollTo(int index)
    {
        if (listScroll == null) return;
        // Position 1 is the top and 0 the bottom: of five entries, index 1 gives 0.75 and index 4
        // gives 0. A single entry uses 1, which avoids dividing by zero.
        listScroll.VerticalNormalizedPosition = items.Count > 1 ? 1f - index / (float)(items.Count - 1) : 1f;
    }

    private DropdownItem CreateItem(GameObject content, int index, float width, float itemH, float fontSize)
    {
        var go = Scene.CreateObject("Item " + index + ": " + Options[index], content);
        var r = go.AddComponent<UiRect>();
        r.Anchor(new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        // Entries stack downwards from the content's top left: with a height of 40, index 2 sits
        // at -80.
        r.AnchoredPosition = new Vector2(0f, -index * itemH);
        r.Size = new Vector2(width, itemH);
        go.AddComponent(new Image { Sprite = ItemSprite, Color = ItemColor });
        // The state colours multiply ItemColor, so a selected entry is brightened by 1.25, its red
        // going from 0.3 to 0.375. TargetGraphic is left unset, so Awake takes the Image on the
        // same object.
        var item = go.AddComponent(new DropdownItem
        {
            Owner = this,
            Index = index,
            NormalColor = new Color(0.75f, 0.75f, 0.75f, 1f),
            HighlightedColor = new Color(0.9f, 0.9f, 0.9f, 1f),
            SelectedColor = new Color(1.25f, 1.25f, 1.25f, 1f),
        });
        var text = Scene.CreateObject("Text", go);
        text.AddComponent<UiRect>().Stretch(8f);
        text.AddComponent(new Label { Text = Options[index], FontSize = fontSize, Color = ItemTextColor, Alignment = TextAlignment.MiddleLeft });
        return item;
    }

    /// <summary>
    /// Walks up to the top and keeps the last canvas met, so that with nested canvases the list
    /// goes under the outermost one. Null when there is none.
    /// </summary>
    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 for an empty list; Math.Clamp throws when the
    /// maximum is below the minimum.
    /// </summary>
    private int Clamp(int v) => Math.Clamp(v, 0, Math.Max(0, Options.Count - 1));
}
