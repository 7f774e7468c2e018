/*
 * Checks the toggle, slider, button, dropdown and scroll view through the input a player would
 * use. Each test builds its widget in a UiFixture, sends clicks or keys and compares the widget's
 * value with the events it raised. Box positions count y up from the bottom while pointer
 * positions count down from the top, so at 720 high a box at y 300 is clicked at 420.
 */
using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_toggle_flips_on_each_click_and_reports_only_changes()
    {
        Toggle toggle = null!;
        Image check = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            var go = f.Box("invert grab", new Vector2(200f, 100f), new Vector2(60f, 60f));
            check = f.Box("check", Vector2.Zero, new Vector2(40f, 40f), go).GetComponent<Image>()!;
            toggle = go.AddComponent(new Toggle { Graphic = check });
        });
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;

        // The point also lies on the check mark, a child without a handler of its own, so the
        // click has to reach the toggle on the parent.
        f.Click(new Vector2(200f, 620f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Visible);
        f.Click(new Vector2(200f, 620f));
        toggle.IsOn = false; // unchanged: no event
        // Changes the value silently, which is why seen ends with false while IsOn is true.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// Out of range goes to the nearer end, and whole numbers round 2.6 to 3. NaN fails every
    /// comparison, so a plain clamp would let it through; here it must become Min.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(0f, 1f, false, 5f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 4f, true, 2.6f, 3f)]
    [InlineData(2f, 4f, false, -1f, 2f)]
    public void A_slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        using var f = new UiFixture();
        var slider = f.Box("s", new Vector2(400f, 300f), new Vector2(200f, 20f)).AddComponent<Slider>();
        // Max goes first, so in the 2 to 4 case Min is never set while Max is still unset.
        slider.Max = max;
        slider.Min = min;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_steps_with_the_arrow_keys()
    {
        Slider slider = null!;
        UiRect fill = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            var go = f.Box("volume", new Vector2(400f, 300f), new Vector2(200f, 20f)); // x 300..500 px
            fill = f.Box("fill", Vector2.Zero, Vector2.Zero, go).GetComponent<UiRect>()!;
            slider = go.AddComponent(new Slider { FillRect = fill });
        });
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // The slider spans 200 px from x = 300, so 350 gives 50 / 200 = 0.25 and 450 gives 0.75.
        f.Pointer(new Vector2(350f, 420f), true);
        Assert.Equal(0.25f, slider.Value, 4);
        f.Pointer(new Vector2(450f, 420f), true);
        f.Pointer(new Vector2(450f, 420f), false);
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        // The press also selected the slider, and the arrow keys below depend on that.
        Assert.True(slider.IsSelected);

        f.Key(Key.Right);
        Assert.Equal(0.85f, slider.Value, 4);
        f.Key(Key.Left);
        f.Key(Key.Left);
        Assert.Equal(0.65f, slider.Value, 4);
        // 0.25, 0.75, 0.85, 0.75 and 0.65; the release at an unchanged position adds none.
        Assert.Equal(5, changes.Count);
    }

    [Fact]
    public void Arrow_keys_move_the_selection_and_enter_presses_the_selected_button()
    {
        Button top = null!, middle = null!, bottom = null!, right = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            top = f.Box("resume", new Vector2(400f, 500f), new Vector2(200f, 50f)).AddComponent<Button>();
            middle = f.Box("new game", new Vector2(400f, 400f), new Vector2(200f, 50f)).AddComponent<Button>();
            bottom = f.Box("quit", new Vector2(400f, 300f), new Vector2(200f, 50f)).AddComponent<Button>();
            // Level with "new game", so Right and Left move between these two.
            right = f.Box("side", new Vector2(800f, 400f), new Vector2(200f, 50f)).AddComponent<Button>();
        });
        int clicks = 0;
        middle.Clicked += () => clicks++;

        f.Key(Key.Down); // nothing selected: the first control takes the selection
        Assert.Same(top.GameObject, f.Engine.Ui.SelectedObject);
        f.Key(Key.Down);
        Assert.True(middle.IsSelected);
        f.Key(Key.Right);
        Assert.True(right.IsSelected);
        f.Key(Key.Left);
        f.Key(Key.Enter);
        Assert.Equal(1, clicks);

        f.Engine.Input.SetButton("UiDown", true); // gamepad d-pad: held, it repeats
        // 40 frames are about 0.67 s. However often the held button repeats in that time, the
        // selection must end on the lowest button.
        f.Frame(40);
        f.Engine.Input.SetButton("UiDown", false);
        f.Frame();
        Assert.True(bottom.IsSelected);

        middle.Interactable = false;
        // From "quit", Up passes over the disabled middle button and takes the one straight above
        // it, not the one off to the side.
        f.Key(Key.Up);
        Assert.True(top.IsSelected); // a disabled control is skipped
    }

    [Fact]
    public void A_dropdown_clamps_its_value_and_picks_from_its_open_list_by_keyboard()
    {
        Dropdown dd = null!;
        Label caption = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            var go = f.Box("resolution", new Vector2(400f, 500f), new Vector2(300f, 40f));
            // The label is not handed to the dropdown, which has to find it among its children to
            // show the chosen text.
            caption = f.Box("caption", Vector2.Zero, new Vector2(300f, 40f), go, image: false).AddComponent<Label>();
            dd = go.AddComponent<Dropdown>();
        });
        var picked = new List<int>();
        dd.ValueChanged += picked.Add;
        dd.AddOptions(["1280 x 720 @ 60", "1920 x 1080 @ 60", "2560 x 1440 @ 60"]);

        // Three options make 2 the last index, and the event reports the clamped 2, not 7.
        dd.Value = 7;
        Assert.Equal(2, dd.Value);
        Assert.Equal("2560 x 1440 @ 60", caption.Text);
        dd.SetValueWithoutNotify(0);
        Assert.Equal([2], picked);

        dd.Select();
        f.Key(Key.Enter);
        Assert.True(dd.IsExpanded);
        // The list opens at the current value 0, so one step down and Enter pick index 1. Closing
        // must hand the selection back to the dropdown.
        f.Key(Key.Down);
        f.Key(Key.Enter);
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.Value);
        Assert.Equal("1920 x 1080 @ 60", caption.Text);
        Assert.True(dd.IsSelected);

        f.Click(new Vector2(400f, 220f)); // open with the pointer, close by pressing outside: unchanged
        Assert.True(dd.IsExpanded);
        f.Click(new Vector2(1200f, 50f));
        Assert.False(dd.IsExpanded);
        // Only the clamped assignment and the keyboard choice were reported, not the silent set or
        // the press outside.
        Assert.Equal([2, 1], picked);
    }

    [Fact]
    public void A_scroll_view_places_its_content_by_normalised_position_and_clips_it()
    {
        ScrollView view = null!;
        UiRect content = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            var go = f.Box("list", new Vector2(400f, 400f), new Vector2(200f, 100f));
            content = f.Box("content", Vector2.Zero, new Vector2(200f, 500f), go).GetComponent<UiRect>()!;
            view = go.AddComponent(new ScrollView { Content = content });
        });

        // y = 1 is the top of the content, where a list starts.
        Assert.Equal(new Vector2(0f, 1f), view.NormalizedPosition);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // The content is 500 units high in a view of 100, so 400 overhang and the offset is (1 -
        // 0.5) × 400.
        view.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(200f, content.AnchoredPosition.Y, 3); // half of the 400 units that overhang
        view.NormalizedPosition = new Vector2(-1f, 3f);
        Assert.Equal(new Vector2(0f, 1f), view.NormalizedPosition);

        // No frame has run since the position changed, so the draw list must be brought up to date
        // before it is read.
        f.Engine.Ui.Refresh();
        var entry = f.Engine.Ui.DrawList[^1];
        Assert.Same(content, entry.Rect);
        // The view's own rectangle: left 400 - 100 = 300, top 720 - 400 - 50 = 270.
        Assert.Equal(new ScreenRect(300f, 270f, 200f, 100f), entry.Clip);
        // The view ends at y = 370 in the window, while the content alone would reach further
        // down.
        Assert.Null(f.Engine.Ui.HitTest(new Vector2(400f, 500f))); // content below the viewport is cut off
    }
}
