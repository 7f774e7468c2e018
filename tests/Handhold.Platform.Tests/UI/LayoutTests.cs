using System.Numerics;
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
            panel.GetComponent<UiRect>()!.Pivot = new Vector2(0.2f, 0.9f);
            var fill = f.Box("Fill", Vector2.Zero, Vector2.Zero, panel);
            fill.GetComponent<UiRect>()!.Stretch(12f);
            var group = s.CreateObject("Group", fill);   // no rectangle of its own
            var corner = f.Box("Corner", new Vector2(-20f, 15f), new Vector2(60f, 30f), group);
            corner.GetComponent<UiRect>()!.Anchor(Vector2.One);

            var inner = f.Box("Inner", new Vector2(50f, 50f), new Vector2(10f, 10f), corner);
            var canvas = inner.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.ConstantScale;
            canvas.ConstantScale = 2f;
            f.Box("Badge", new Vector2(5f, -5f), new Vector2(8f, 8f), inner).GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 0.5f);

            var view = f.Box("View", new Vector2(600f, 400f), new Vector2(200f, 100f));
            var content = f.Box("Content", Vector2.Zero, new Vector2(200f, 400f), view);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Content = content.GetComponent<UiRect>();
            f.Box("Row", new Vector2(0f, 150f), new Vector2(180f, 20f), content);
        });
        var entries = ui.Engine.Ui.DrawList;
        Assert.Equal(8, entries.Count);
        foreach (var e in entries) Assert.Equal(e.Rect.ScreenRect, e.Screen);
    }
}
