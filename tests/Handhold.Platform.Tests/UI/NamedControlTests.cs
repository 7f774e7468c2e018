/*
 * Checks control events that address a UI control by its registered name instead of by a screen
 * position. Tests queue events on the fixture's source, and the next Frame delivers them;
 * PointerRecorder shows what arrived. Names must be registered before the frame that delivers
 * their events.
 */
using System.Numerics;
using Handhold.Platform.Input;

namespace Handhold.Platform.Tests.UI;

public class NamedControlTests
{
    [Fact]
    public void Scripted_touches_reach_the_named_areas_at_their_centres()
    {
        PointerRecorder left = null!, both = null!;
        using var f = new UiFixture(new Vector2(640f, 360f), (f, s) =>
        {
            left = f.Box("Left", new Vector2(200f, 100f), new Vector2(160f, 120f)).AddComponent<PointerRecorder>();
            both = f.Box("Both", new Vector2(640f, 100f), new Vector2(160f, 120f)).AddComponent<PointerRecorder>();
        });
        f.Engine.Ui.RegisterNamedControl("left", left.GameObject);
        f.Engine.Ui.RegisterNamedControl("both", both.GameObject);

        // Both presses are delivered in one frame and must be held side by side, so each name
        // needs a pointer id of its own.
        f.Source.Post(new ControlEvent("left", ControlEventKind.PointerDown, default));
        f.Source.Post(new ControlEvent("both", ControlEventKind.PointerDown, default));
        f.Frame();
        f.Source.Post(new ControlEvent("left", ControlEventKind.PointerUp, default));
        f.Frame();

        Assert.Equal("down up", left.Joined);
        // "both" was never released, and lifting "left" must not lift it.
        Assert.Equal("down", both.Joined);
        Assert.Equal(new Vector2(100f, 310f), left.Events[0].Position); // scale 0.5: (200, 100) units → (100, 360 − 50) px
        Assert.NotEqual(left.Events[0].PointerId, both.Events[0].PointerId);
    }

    [Fact]
    public void An_event_for_an_unknown_control_is_logged_once_and_dropped()
    {
        using var f = new UiFixture();
        f.Source.Post(new ControlEvent("right", ControlEventKind.PointerDown, default));
        f.Source.Post(new ControlEvent("right", ControlEventKind.PointerUp, default));
        f.Frame();

        // Two events name the missing control, yet only one warning may mention it.
        int warnings = 0;
        foreach (var (_, message) in f.Engine.Log.Recent)
            if (message.Contains("'right'")) warnings++;
        Assert.Equal(1, warnings);
    }
}
