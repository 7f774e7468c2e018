using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;

namespace Handhold.Desktop.Tests;

/// <summary>
/// The real X pointer (moved and clicked with xdotool) through the window, the desktop input and the
/// event system to the controls of the probe's "ui" scene. Every step waits until the probe has seen it,
/// so no press or release can fall between two frames.
/// </summary>
[Collection(XvfbCollection.Name)]
public sealed class PointerWindowTests(XvfbDisplay x, ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The stick's background in the probe scene is 200 canvas units across.</summary>
    private const float StickRadiusUnits = 100f;

    [WindowFact(NeedsXdotool = true)]
    public void ThePointerFlipsTheToggleAndSteersTheStickBackToZero()
    {
        if (Xdotool.Path == null) Assert.Fail("xdotool is not installed (apt-get install xdotool)");
        using var probe = ProbeSession.Start(x.Require(), "ui", "--size", "640x360", "--frames", "100000");
        var ready = Fields(probe.WaitFor(l => l.StartsWith("ready ", StringComparison.Ordinal), TimeSpan.FromSeconds(60))
            ?? Fail(probe, "the probe never said its window was ready"));
        var window = Vec(ready["window"]);
        var toggle = Vec(ready["toggle"]);
        var stick = Vec(ready["stick"]);
        var radius = Vec(ready["radius"]);

        // The mouse acts as a finger: resting on the toggle enters nothing; the press enters and the release leaves.
        var over = MoveTo(probe, window, toggle, held: false);
        Assert.Equal("-", over["events"]);
        var down = Button(probe, "mousedown", held: true);
        int f = int.Parse(down["frame"], CultureInfo.InvariantCulture);
        Assert.Equal($"enter@{f},down@{f}", down["events"]);
        Assert.Equal("0", down["toggle"]);
        var up = Button(probe, "mouseup", held: false);
        int g = int.Parse(up["frame"], CultureInfo.InvariantCulture);
        Assert.Equal($"enter@{f},down@{f},up@{g},exit@{g}", up["events"]);
        Assert.Equal("1", up["toggle"]);

        // Press inside the stick: the offset in half-sizes, screen y down read as stick y up.
        var inside = stick + new Vector2(MathF.Round(radius.X * 0.5f), MathF.Round(-radius.Y * 0.25f));
        Assert.Equal(Vector2.Zero, Vec(MoveTo(probe, window, inside, held: false)["stick"]));
        var pressed = Button(probe, "mousedown", held: true);
        AssertStick(Expected(inside, stick, radius), pressed);
        Assert.True(Vec(pressed["stick"]).Length() is > 0.5f and < 0.6f, pressed["stick"]);

        // Dragged beyond the rim, down and to the right: length 1 in the same direction.
        var beyond = stick + new Vector2(MathF.Round(radius.X * 2f), MathF.Round(radius.Y * 1.5f));
        var dragged = MoveTo(probe, window, beyond, held: true);
        var full = Vec(dragged["stick"]);
        Assert.InRange(full.Length(), 0.999f, 1.001f);
        AssertStick(new Vector2(0.8f, -0.6f), dragged);

        // Released outside the control: input and handle back at (0, 0), the toggle untouched.
        var released = Button(probe, "mouseup", held: false);
        Assert.Equal(Vector2.Zero, Vec(released["stick"]));
        Assert.Equal(Vector2.Zero, Vec(released["handle"]));
        Assert.Equal(up["events"], released["events"]);
        Assert.Equal("1", released["toggle"]);

        var run = probe.Finish();
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("at exit: ", run.Output);
    }

    /// <summary>Moves the pointer to a window point and waits until the probe reports it there.</summary>
    private static Dictionary<string, string> MoveTo(ProbeSession probe, Vector2 window, Vector2 point, bool held)
    {
        int sx = (int)MathF.Round(window.X + point.X), sy = (int)MathF.Round(window.Y + point.Y);
        // A window that has just appeared may not see the first move; moving is harmless to repeat,
        // and the detour makes sure there is motion even if the pointer already sits there.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            Xdotool.Run(probe.Display, "mousemove", $"{sx + 1}", $"{sy}", "mousemove", $"{sx}", $"{sy}");
            var line = probe.WaitFor(l => IsState(l, point, held), TimeSpan.FromSeconds(5));
            if (line != null) return Fields(line);
        }
        Fail(probe, $"the probe never saw the pointer at {point} (held {held})");
        return null!;
    }

    /// <summary>Presses or releases the left button and waits until the probe sees it.</summary>
    private static Dictionary<string, string> Button(ProbeSession probe, string action, bool held)
    {
        Xdotool.Run(probe.Display, action, "1");
        var line = probe.WaitFor(l => l.StartsWith("frame=", StringComparison.Ordinal) && Fields(l)["held"] == (held ? "1" : "0"), Patience);
        return Fields(line ?? Fail(probe, $"the probe never saw the button {(held ? "down" : "up")}"));
    }

    private static bool IsState(string line, Vector2 point, bool held)
    {
        if (!line.StartsWith("frame=", StringComparison.Ordinal)) return false;
        var f = Fields(line);
        return f["held"] == (held ? "1" : "0") && Vector2.Distance(Vec(f["pointer"]), point) < 0.5f;
    }

    /// <summary>(P − C) / R with y turned up, cut to length 1.</summary>
    private static Vector2 Expected(Vector2 p, Vector2 centre, Vector2 radius)
    {
        var q = new Vector2((p.X - centre.X) / radius.X, -(p.Y - centre.Y) / radius.Y);
        return q.Length() > 1f ? Vector2.Normalize(q) : q;
    }

    private static void AssertStick(Vector2 expected, Dictionary<string, string> state)
    {
        var s = Vec(state["stick"]);
        var h = Vec(state["handle"]);
        Assert.True(Vector2.Distance(expected, s) < 0.005f, $"stick {s}, expected {expected}");
        Assert.True(Vector2.Distance(expected * StickRadiusUnits, h) < 0.5f, $"handle {h}, expected {expected * StickRadiusUnits}");
    }

    private static Dictionary<string, string> Fields(string line)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = token.IndexOf('=');
            if (eq > 0) d[token[..eq]] = token[(eq + 1)..];
        }
        return d;
    }

    private static Vector2 Vec(string v)
    {
        var p = v.Split(',');
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }

    private static string Fail(ProbeSession probe, string why)
    {
        Assert.Fail(why + "\n" + probe.Transcript);
        return "";
    }
}
