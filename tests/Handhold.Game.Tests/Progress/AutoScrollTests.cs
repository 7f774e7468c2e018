/*
 * Builds a scrolling list of buttons in code and checks where selecting one of them moves the
 * view. List() returns the engine, the scroller and the buttons in order after one frame, and the
 * caller disposes the engine. Positions are normalised, with 1 at the top and 0 at the bottom.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

public class AutoScrollTests
{
    // A list taller than its view, so every normalised position can be shown.
    private static (Engine, AutoScroll, List<Button>) List(int entries)
    {
        var engine = new Engine(new EngineOptions { LogToConsole = false });
        AutoScroll auto = null!;
        var buttons = new List<Button>();
        engine.LoadScene("list", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var view = canvas.CreateChild("View");
            view.AddComponent<UiRect>().Size = new Vector2(300f, 100f);
            var scroll = view.AddComponent<ScrollView>();
            var content = view.CreateChild("Content");
            var cr = content.AddComponent<UiRect>();
            // Five entries give a height of 500 and one entry gives 260, both above the view's
            // 100.
            cr.Size = new Vector2(300f, 60f * entries + 200f);
            for (int i = 0; i < entries; i++)
            {
                var b = content.CreateChild("Entry" + i);
                b.AddComponent<UiRect>().Size = new Vector2(300f, 50f);
                buttons.Add(b.AddComponent<Button>());
            }
            scroll.Content = cr;
            auto = view.AddComponent<AutoScroll>();
        });
        engine.RunFrame(1f / 60f);
        return (engine, auto, buttons);
    }

    /// <summary>
    /// The expected position is 1 - selected / (entries - 1), so entry 2 of 5 gives 1 - 2/4 = 0.5.
    /// One entry would divide by zero and is expected at 1 instead.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0.5f)]
    [InlineData(5, 0, 1f)]
    [InlineData(5, 4, 0f)]
    [InlineData(1, 0, 1f)] // a single entry is the top
    public void TheSelectedEntryChoosesThePosition(int entries, int selected, float y)
    {
        var (engine, auto, buttons) = List(entries);
        using (engine)
        {
            buttons[selected].Select();
            auto.ScrollToSelected(false);
            Assert.Equal(new Vector2(0f, y), auto.m_NextScrollPosition);
            Assert.Equal(y, auto.m_ScrollRect!.NormalizedPosition.Y, 4);
        }
    }

    [Fact]
    public void WhileThePointerIsOverTheListItsOwnScrollingStays()
    {
        var (engine, auto, buttons) = List(5);
        using (engine)
        {
            buttons[4].Select();
            auto.ScrollToSelected(false);
            auto.OnPointerEnter(default);
            auto.m_ScrollRect!.NormalizedPosition = new Vector2(0f, 0.7f); // the wheel
            engine.RunFrame(1f / 60f);
            // The last entry is still selected and would pull the list to 0, so staying at 0.7
            // shows that the pointer holds the scroller back.
            Assert.Equal(0.7f, auto.m_ScrollRect.NormalizedPosition.Y, 4);
            auto.OnPointerExit(default);
            // Leaving the list applies the selected entry's position inside the call, since no
            // frame runs in between.
            Assert.Equal(0f, auto.m_ScrollRect.NormalizedPosition.Y, 4);
        }
    }
}
