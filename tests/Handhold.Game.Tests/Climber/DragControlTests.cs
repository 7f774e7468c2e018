/*
 * Sends scripted events through the input system to the controls that ClimbControls builds, and
 * reads the outcome from the static members of GlobalInput. An event takes effect only when a
 * frame polls the source, so each one needs a RunFrame after it. One test follows the drag offset
 * step by step, the other the left and both toggles.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Input;

namespace Handhold.Game.Tests.Climber;

/// <summary>The drag area turns each drag step into the movement request, through the named on-screen controls.</summary>
public class DragControlTests
{
    private sealed class Script : IInputSource
    {
        public readonly Queue<ControlEvent> Next = new();

        /// <summary>
        /// Hands over at most one event per frame, so a queued press and release arrive in two
        /// successive frames.
        /// </summary>
        public void Poll(InputState state, float gameTime)
        {
            if (Next.Count > 0) state.PostControlEvent(Next.Dequeue());
        }
    }

    // Drag positions in units of the area's half-size; the offset after each one.
    [Theory]
    [InlineData("0.5 0", "4 0")]
    [InlineData("0.5 0|0.75 0", "4 0|2 0")]
    [InlineData("0.5 0|0.5 0", "4 0|0 0")]          // no movement between events: no request
    [InlineData("1.5 0|1.5 0", "12 0|4 0")]         // beyond the rim the stick stays at 1, so a held finger keeps pulling
    [InlineData("0 -0.25", "0 -2")]
    public void EachDragStepBecomesEightTimesTheStep(string drags, string offsets)
    {
        using var e = new Engine();
        var script = new Script();
        e.Input.Source = script;
        e.LoadScene("t", s => ClimbControls.Build(s));
        e.RunFrame(0.02f);
        var steps = drags.Split('|');
        var expected = offsets.Split('|');
        for (int i = 0; i < steps.Length; i++)
        {
            var p = steps[i].Split(' ');
            script.Next.Enqueue(new ControlEvent("drag", ControlEventKind.Drag, new Vector2(float.Parse(p[0]), float.Parse(p[1]))));
            e.RunFrame(0.02f);
            var o = expected[i].Split(' ');
            // The offset is eight times the move since the last stick position, which is held
            // within 1. From 0.5 to 0.75 gives 0.25 * 8 = 2. A finger resting at 1.5 gives 12 at
            // first, then (1.5 - 1) * 8 = 4 on each further event.
            Assert.Equal(float.Parse(o[0]), GlobalInput.offset.X, 3);
            Assert.Equal(float.Parse(o[1]), GlobalInput.offset.Y, 3);
        }
        e.RunFrame(0.02f);
        Assert.Equal(float.Parse(expected[^1].Split(' ')[0]), GlobalInput.offset.X, 3); // kept between events
        // Only the release brings the offset back to zero; a frame without events keeps the last
        // one.
        script.Next.Enqueue(new ControlEvent("drag", ControlEventKind.DragRelease, Vector2.Zero));
        e.RunFrame(0.02f);
        Assert.Equal(Vector2.Zero, GlobalInput.offset);
    }

    [Fact]
    public void TogglingTheLeftAreaThroughTheControlsSwitchesTheLeftSide()
    {
        using var e = new Engine();
        var script = new Script();
        e.Input.Source = script;
        e.LoadScene("t", s => ClimbControls.Build(s));
        e.RunFrame(0.02f);
        script.Next.Enqueue(new ControlEvent("left", ControlEventKind.PointerDown, Vector2.Zero));
        script.Next.Enqueue(new ControlEvent("left", ControlEventKind.PointerUp, Vector2.Zero));
        e.RunFrame(0.02f);
        e.RunFrame(0.02f);
        Assert.True(GlobalInput.bTouchLeft);
        Assert.False(GlobalInput.bTouchRight);
        script.Next.Enqueue(new ControlEvent("both", ControlEventKind.PointerDown, Vector2.Zero));
        e.RunFrame(0.02f);
        // The queue is empty by now; this frame gives GlobalInput another update in which to pick
        // up the toggle. No PointerUp is needed, since the press already flips it.
        e.RunFrame(0.02f);
        Assert.True(GlobalInput.bTouchLeft && GlobalInput.bTouchRight);
    }
}
