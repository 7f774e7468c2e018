/*
 * Checks that the draw list built by the layout pass agrees with the controls themselves. Each
 * test builds a tree through UiFixture, runs frames and compares every entry's Screen with the
 * ScreenRect of its UiRect. The first test covers nested anchors, canvases and scrolling in one
 * tree. The second changes a tree that has already been laid out, then works out the expected
 * order on its own with Collect, so stale kept layout shows up as a difference.
 */
using System.Numerics;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

public class LayoutTests
{
    // The frame's layout pass places every control where the control itself says it is: through
    // stretched and pinned anchors, an object without a rectangle between, a canvas inside a
    // canvas with a scale of its own, and a scroll view's content.
    [Fact]
    public void The_laid_out_rectangles_are_the_controls_own()
    {
        using var ui = new UiFixture(new Vector2(1000f, 700f), (f, s) =>
        {
            var panel = f.Box("Panel", new Vector2(300f, 200f), new Vector2(400f, 300f));
            // An off-centre pivot makes a mix-up between pivot and centre visible in the
            // rectangles below it.
            panel.GetComponent<UiRect>()!.Pivot = new Vector2(0.2f, 0.9f);
            var fill = f.Box("Fill", Vector2.Zero, Vector2.Zero, panel);
            fill.GetComponent<UiRect>()!.Stretch(12f);
            // Corner's anchors must therefore resolve against Fill, the nearest ancestor that has
            // a rectangle.
            var group = s.CreateObject("Group", fill);   // no rectangle of its own
            var corner = f.Box("Corner", new Vector2(-20f, 15f), new Vector2(60f, 30f), group);
            corner.GetComponent<UiRect>()!.Anchor(Vector2.One);

            var inner = f.Box("Inner", new Vector2(50f, 50f), new Vector2(10f, 10f), corner);
            var canvas = inner.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.ConstantScale;
            canvas.ConstantScale = 2f;
            // Moving only AnchorMax leaves the two anchors apart, so Badge stretches with its
            // parent along x, inside the canvas that has its own scale.
            f.Box("Badge", new Vector2(5f, -5f), new Vector2(8f, 8f), inner).GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 0.5f);

            var view = f.Box("View", new Vector2(600f, 400f), new Vector2(200f, 100f));
            var content = f.Box("Content", Vector2.Zero, new Vector2(200f, 400f), view);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Content = content.GetComponent<UiRect>();
            f.Box("Row", new Vector2(0f, 150f), new Vector2(180f, 20f), content);
        });
        var entries = ui.Engine.Ui.DrawList;
        // Panel, Fill, Corner, Inner, Badge, View, Content and Row. Group and the root canvas
        // object have no UiRect and add no entry. The count also keeps the loop below from passing
        // on an empty list.
        Assert.Equal(8, entries.Count);
        foreach (var e in entries) Assert.Equal(e.Rect.ScreenRect, e.Screen);
    }

    // The layout is kept between frames; every kind of change to the tree, a rectangle, a canvas
    // or the window must show in the next frame's draw list as if laid out from scratch.
    public static TheoryData<string> Changes => new()
    {
        "move", "resize", "move both", "window", "hide", "show", "reparent", "create", "destroy",
        "destroy rect", "add rect", "canvas scale", "canvas order", "canvas off",
    };

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would change nothing, and the
    /// test would only confirm the untouched layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_draw_list_follows_every_change(string change)
    {
        GameObject a = null!, b = null!, leaf = null!, plain = null!, hidden = null!, other = null!;
        using var ui = new UiFixture(new Vector2(1000f, 700f), (f, s) =>
        {
            a = f.Box("A", new Vector2(200f, 200f), new Vector2(300f, 200f));
            b = f.Box("B", new Vector2(600f, 300f), new Vector2(200f, 200f));
            leaf = f.Box("Leaf", new Vector2(10f, 10f), new Vector2(40f, 40f), a);
            plain = s.CreateObject("Plain", b);
            hidden = f.Box("Hidden", new Vector2(-10f, 0f), new Vector2(30f, 30f), b);
            // Hidden starts inactive, so the first layout holds A, Leaf, B and OtherBox, and
            // "show" has to add an entry that was not there before.
            hidden.SetActive(false);
            other = s.CreateObject("Other");
            other.AddComponent<Canvas>().SortOrder = 1;
            f.Box("OtherBox", new Vector2(500f, 500f), new Vector2(50f, 50f), other);
        });
        // The tree must be laid out before the change, or there would be no kept layout that could
        // go stale.
        ui.Frame();
        var s = ui.Scene;
        switch (change)
        {
            case "move": leaf.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-30f, 5f); break;
            case "resize": a.GetComponent<UiRect>()!.Size = new Vector2(500f, 80f); break;
            // Changes a child, its parent and a separate branch in the same frame, so updating
            // just one of them is not enough.
            case "move both":
                leaf.GetComponent<UiRect>()!.Size = new Vector2(5f, 5f);
                a.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(250f, 260f);
                b.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
                break;
            case "window": ui.Engine.Ui.ScreenSize = new Vector2(640f, 480f); break;
            case "hide": a.SetActive(false); break;
            case "show": hidden.SetActive(true); break;
            case "reparent": leaf.Transform.SetParent(b.Transform, false); break;
            // The parent has no rectangle, so the new control must be placed against B, one level
            // further up.
            case "create": ui.Box("New", new Vector2(1f, 2f), new Vector2(20f, 20f), plain); break;
            case "destroy": s.Destroy(a); break;
            case "destroy rect": s.Destroy(leaf.GetComponent<UiRect>()); break;
            // Plain gets a UiRect but no Image and is still expected in the list: entries follow
            // rectangles, not pictures.
            case "add rect": plain.AddComponent<UiRect>().Size = new Vector2(70f, 70f); break;
            case "canvas scale":
                var c = ui.CanvasObject.GetComponent<Canvas>()!;
                c.ScaleMode = CanvasScaleMode.ConstantScale;
                c.ConstantScale = 1.5f;
                break;
            // Drops below the value of 1 set at the start, so the sort below has to place this
            // canvas anew.
            case "canvas order": other.GetComponent<Canvas>()!.SortOrder = -1; break;
            case "canvas off": other.GetComponent<Canvas>()!.Enabled = false; break;
        }
        ui.Frame();
        ui.Engine.Ui.Refresh();   // as the painter does, after the frame's destroys

        // The expected list is read from the live tree after the change: enabled canvases by
        // SortOrder, and each one's rectangles in tree order. For "hide" that leaves B and
        // OtherBox.
        var expected = new List<UiRect>();
        var canvases = new List<Canvas> { ui.CanvasObject.GetComponent<Canvas>()!, other.GetComponent<Canvas>()! };
        canvases.RemoveAll(k => !k.IsActiveAndEnabled);
        canvases.Sort((x, y) => x.SortOrder.CompareTo(y.SortOrder));
        foreach (var k in canvases) Collect(k.GameObject, expected);
        var entries = ui.Engine.Ui.DrawList;
        Assert.Equal(expected, entries.Select(e => e.Rect));
        foreach (var e in entries) Assert.Equal(e.Rect.ScreenRect, e.Screen);
    }

    /// <summary>
    /// Adds a parent before its children and siblings in child order, which is the drawing order.
    /// Stopping at an inactive or destroyed object drops its whole subtree, so ActiveSelf is enough
    /// and no ancestor needs checking. An object without a UiRect adds nothing, but its children
    /// are still visited.
    /// </summary>
    private static void Collect(GameObject go, List<UiRect> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (go.GetComponent<UiRect>() is { } r) into.Add(r);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, into);
    }
}
