/*
 * Checks, in a course started through MenuLevel, that the two grip-load captions never cover a
 * bar, pairing each caption with its own bar as well as the other hand's.
 */
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

/// <summary>The grip-load bars read at a glance: each hand's letter stands clear of both bars.</summary>
public class HudLayoutTests
{
    [Fact]
    public void EachGripLoadCaptionStandsOutsideBothBars()
    {
        using var level = new MenuLevel();
        var bars = new[] { "GripLoadLeft", "GripLoadRight" }.Select(n => level.Engine.Scene.Find(n)!).ToArray();
        foreach (var bar in bars)
        {
            var caption = bar.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == "Hand").GetComponent<UiRect>()!.ScreenRect;
            foreach (var other in bars)
            {
                // The area is zero as soon as one side of the overlap is zero, so a letter that
                // only touches a bar's edge passes.
                var overlap = caption.Intersect(other.GetComponent<UiRect>()!.ScreenRect);
                Assert.True(overlap.Width * overlap.Height == 0f, $"{bar.Name}'s letter {caption} lies on {other.Name}");
            }
        }
    }
}
