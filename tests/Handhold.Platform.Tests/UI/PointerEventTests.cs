/*
 * Checks which controls receive pointer events, and in what order, as the mouse pointer moves and
 * presses. Each test places PointerRecorder components on boxes, drives the pointer one frame at a
 * time through UiFixture and compares the recorded words. Unless PointerHover is set, a pointer
 * that is not pressed is over nothing, which is why a click begins with enter and ends with exit.
 */
using System.Numerics;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

public class PointerEventTests
{
    // Canvas 1280×720 at scale 1: a box centred at (200, 100) from the bottom-left sits at (200, 620) in window pixels.
    private static readonly Vector2 Inside = new(200f, 620f);
    /// <summary>
    /// Left of this point the box in these tests ends at x = 280, so it lies on no control.
    /// </summary>
    private static readonly Vector2 Outside = new(600f, 300f);

    [Fact]
    public void A_tap_on_a_toggle_area_reaches_every_handler_on_it_in_touch_order()
    {
        PointerRecorder a = null!, b = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            var area = f.Box("left", new Vector2(200f, 100f), new Vector2(160f, 120f));
            a = area.AddComponent<PointerRecorder>();
            b = area.AddComponent<PointerRecorder>();
        });

        f.Pointer(Outside, false);
        f.Pointer(Inside, false); // merely over it: a finger that is not down is nowhere
        Assert.Equal("", a.Joined);

        f.Click(Inside);
        Assert.Equal("enter down up exit", a.Joined);
        Assert.Equal(a.Joined, b.Joined);
        // Index 1 is the down event, after enter.
        Assert.Equal(Inside, a.Events[1].Position);
        Assert.Equal(0, a.Events[1].PointerId);
    }

    [Fact]
    public void Sliding_a_pressed_pointer_across_areas_enters_and_leaves_them_and_releases_on_the_pressed_one()
    {
        PointerRecorder left = null!, right = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            left = f.Box("left", new Vector2(200f, 100f), new Vector2(160f, 120f)).AddComponent<PointerRecorder>();
            right = f.Box("right", new Vector2(1080f, 100f), new Vector2(160f, 120f)).AddComponent<PointerRecorder>();
        });

        f.Pointer(Inside, true);
        // One frame moves the held pointer from left to right: left gets exit and then drag, right
        // gets enter. The frame after it releases, so left gets up and right gets exit, but right
        // never sees a press or a release.
        f.Pointer(new Vector2(1080f, 620f), true);
        f.Pointer(new Vector2(1080f, 620f), false);

        Assert.Equal("enter down exit drag up", left.Joined); // press target keeps drags and gets the release
        Assert.Equal("enter exit", right.Joined);
    }

    [Fact]
    public void The_top_most_control_under_the_pointer_takes_the_press()
    {
        PointerRecorder back = null!, front = null!, ignored = null!;
        using var f = new UiFixture(build: (f, s) =>
        {
            back = f.Box("back", new Vector2(200f, 100f), new Vector2(300f, 200f)).AddComponent<PointerRecorder>();
            // Created after back under the same parent, so it is drawn later and lies on top where
            // the two overlap.
            front = f.Box("front", new Vector2(200f, 100f), new Vector2(100f, 100f)).AddComponent<PointerRecorder>();
            // Created last, this box would be top-most if inactive objects took part in the hit
            // test.
            var hidden = f.Box("inactive", new Vector2(200f, 100f), new Vector2(100f, 100f));
            ignored = hidden.AddComponent<PointerRecorder>();
            hidden.SetActive(false);
        });

        f.Click(Inside);
        Assert.Equal("enter down up exit", front.Joined);
        Assert.Empty(back.Log); // a sibling underneath is not under the pointer
        Assert.Empty(ignored.Log);
    }

    [Fact]
    public void With_hover_on_the_mouse_enters_and_leaves_without_a_press()
    {
        PointerRecorder a = null!;
        using var f = new UiFixture(build: (f, s) => a = f.Box("a", new Vector2(200f, 100f), new Vector2(160f, 120f)).AddComponent<PointerRecorder>());
        // The same unpressed move leaves the log empty in the first test, where this is not set.
        f.Engine.Ui.PointerHover = true;

        f.Pointer(Inside, false);
        f.Pointer(Outside, false);
        Assert.Equal("enter exit", a.Joined);
    }
}
