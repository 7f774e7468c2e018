/*
 * Checks how StickControl turns pointer positions into an input vector and moves its handle. Build
 * makes a background with the stick on it and the handle as its child, then tests press and drag
 * in window pixels around Centre. Input is the offset from the centre divided by the half-size,
 * with y turned to point up and the length cut to 1. The last test drives the same stick through
 * named control events.
 */
using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

public class StickControlTests
{
    // Window 2560×1440 over a 1280×720 reference: canvas scale 2. The background is 200×200 units
    // centred at (300, 300) units, so its centre is (600, 840) px and its half-size 200 px.
    private static readonly Vector2 Centre = new(600f, 840f);

    private static UiFixture Build(out StickControl stick, out UiRect handle, float deadZone = 0f, AxisOptions axes = AxisOptions.Both)
    {
        // A lambda can't capture out parameters, so the callback fills these locals and they are
        // copied out afterwards.
        StickControl s = null!;
        UiRect h = null!;
        var f = new UiFixture(new Vector2(2560f, 1440f), (f, scene) =>
        {
            var bg = f.Box("drag", new Vector2(300f, 300f), new Vector2(200f, 200f));
            h = f.Box("handle", Vector2.Zero, new Vector2(60f, 60f), bg).GetComponent<UiRect>()!;
            s = bg.AddComponent(new StickControl { Handle = h, DeadZone = deadZone, AxisOptions = axes });
        });
        stick = s;
        handle = h;
        return f;
    }

    /// <summary>
    /// Offsets are in pixels and the rim is at 200. (300, -400) has length 500, so it is cut to
    /// (0.6, 0.8). (20, 20) gives (0.1, 0.1), of length 0.14, which is under the 0.2 dead zone.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0f, 0.5f, 0f)]        // half way to the right rim
    [InlineData(0f, -100f, 0f, 0f, 0.5f)]       // up on screen is +y
    [InlineData(400f, 0f, 0f, 1f, 0f)]          // twice the rim: cut to length 1
    [InlineData(300f, -400f, 0f, 0.6f, 0.8f)]   // beyond the rim diagonally keeps the direction
    [InlineData(20f, 20f, 0.2f, 0f, 0f)]        // inside the dead zone
    [InlineData(60f, 0f, 0.2f, 0.3f, 0f)]       // past the dead zone: not rescaled
    public void Pressing_and_dragging_gives_the_normalised_input(float dx, float dy, float deadZone, float ix, float iy)
    {
        using var f = Build(out var stick, out var handle, deadZone);
        // The press has to land on the background for the stick to receive the drag. A quarter of
        // the largest offset, 400 px, is 100 px and still inside.
        f.Pointer(Centre + new Vector2(dx * 0.25f, dy * 0.25f), true); // press inside, then drag out
        f.Pointer(Centre + new Vector2(dx, dy), true);

        Assert.Equal(ix, stick.Input.X, 4);
        Assert.Equal(iy, stick.Input.Y, 4);
        Assert.True(stick.Input.Length() <= 1.0001f);
        Assert.Equal(ix * 100f, handle.AnchoredPosition.X, 3); // handle in canvas units of the 100-unit radius
        Assert.Equal(iy * 100f, handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Axis_options_drop_the_other_axis()
    {
        using var f = Build(out var stick, out _, axes: AxisOptions.Vertical);
        f.Pointer(Centre + new Vector2(150f, -100f), true);
        // The offset gives (0.75, 0.5) before the x part is dropped.
        Assert.Equal(new Vector2(0f, 0.5f), stick.Input);
    }

    [Fact]
    public void Releasing_returns_input_and_handle_to_zero()
    {
        using var f = Build(out var stick, out var handle);
        f.Pointer(Centre + new Vector2(150f, 50f), true);
        Assert.True(stick.IsHeld);
        Assert.NotEqual(Vector2.Zero, stick.Input);

        // 300 px is past the background's edge at 200 px, so the release must reach the stick
        // because it was pressed, not because the pointer is over it.
        f.Pointer(Centre + new Vector2(300f, 50f), false);
        Assert.Equal(Vector2.Zero, stick.Input);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void Scripted_drags_put_the_pointer_at_centre_plus_value_times_half_size_times_scale()
    {
        using var f = Build(out var stick, out _);
        var rec = stick.GameObject.AddComponent<PointerRecorder>();
        f.Engine.Ui.RegisterNamedControl("drag", stick.GameObject);

        f.Source.Post(new ControlEvent("drag", ControlEventKind.Drag, new Vector2(0.5f, 0.25f)));
        f.Frame();
        Assert.Equal(Centre + new Vector2(100f, -50f), rec.Events[^1].Position); // 0.5 × 100 units × 2, y up
        Assert.Equal(new Vector2(0.5f, 0.25f), stick.Input);

        // A value beyond 1 still moves the pointer the full way, to 400 px right of the centre,
        // and only the stick cuts its input. Coming from (100, -50), the delta is (300, 50).
        f.Source.Post(new ControlEvent("drag", ControlEventKind.Drag, new Vector2(2f, 0f)));
        f.Frame();
        Assert.Equal(new Vector2(300f, 50f), rec.Events[^1].Delta);
        Assert.Equal(new Vector2(1f, 0f), stick.Input);

        f.Source.Post(new ControlEvent("drag", ControlEventKind.DragRelease, Vector2.Zero));
        f.Frame();
        // A scripted drag starts with neither enter nor down, so the stick must take hold on the
        // first drag event.
        Assert.Equal("drag drag up", rec.Joined);
        Assert.Equal(Vector2.Zero, stick.Input);
        Assert.True(rec.Events[^1].PointerId >= UiSystem.ScriptPointerIdBase);
    }
}
