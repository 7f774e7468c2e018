/*
 * Covers the text format for scripted input: parsing and its error messages, playback against the
 * engine's clock, and recording. A parsed script becomes the engine's input source through
 * ScriptedInput, and each RunFrame applies the events whose time has been reached. The recording
 * test closes the loop by writing a run as text, parsing that text and replaying it in a second
 * engine with the recorded frame times.
 */
using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.Input.Scripting;

namespace Handhold.Platform.Tests.Input;

public class InputScriptTests
{
    [Theory]
    [InlineData("0 key W down\n1 jump\n", 2, "unknown verb")]
    [InlineData("0 key Q sideways\n", 1, "'down' or 'up'")]
    [InlineData("0 key NoSuchKey down\n", 1, "unknown key")]
    [InlineData("0 button GrabX down\n", 1, "unknown button")]
    [InlineData("0 axis HorizontalL 2\n", 1, "outside")]
    [InlineData("1 key W down\n0.5 key W up\n", 2, "earlier")]
    [InlineData("# comment\n\nabc key W down\n", 3, "not a number")]
    [InlineData("0 key W down\nseed 4\n", 2, "seed must be the first line")]
    [InlineData("0 touch middle down\n", 1, "touch area")]
    [InlineData("0 drag 1\n", 1, "drag")]
    [InlineData("0\n", 1, "expected")]
    public void MalformedLinesNameTheirLine(string text, int line, string fragment)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void EventsApplyAtTheFirstFrameThatReachesTheirTime()
    {
        var script = InputScriptParser.Parse("""
            seed 42
            # hold W for a while, grab with the left button, drag the stick
            0    key W down
            0.05 button GrabL down   # trailing comment
            0.05 axis HorizontalL -0.5
            0.1  touch both down
            0.1  drag 0.5 -0.25
            0.18 key W up
            0.18 drag release
            """);
        Assert.Equal(42, script.Seed);
        using var e = new Engine();
        e.LoadScene("t", s => { });
        e.Input.Source = new ScriptedInput(script);
        var controlEvents = new List<ControlEvent>();

        // The clock goes 0.04, 0.08, 0.12, 0.16, 0.2. An event at 0.05 therefore waits for the
        // second frame, and those at 0.1 for the third.
        e.RunFrame(0.04f);
        Assert.True(e.Input.GetKeyDown(Key.W));
        Assert.False(e.Input.GetButton("GrabL"));
        e.RunFrame(0.04f); // t = 0.08
        Assert.True(e.Input.GetKey(Key.W) && !e.Input.GetKeyDown(Key.W));
        Assert.True(e.Input.GetButtonDown("GrabL"));
        Assert.Equal(-0.5f, e.Input.GetAxis("HorizontalL"));
        e.RunFrame(0.04f); // t = 0.12
        // Control events last for one frame, so they are copied out before the next one runs. They
        // come in script order: the touch, then the drag written after it.
        controlEvents.AddRange(e.Input.ControlEvents);
        Assert.Equal([new ControlEvent("both", ControlEventKind.PointerDown, default), new ControlEvent("drag", ControlEventKind.Drag, new Vector2(0.5f, -0.25f))], controlEvents);
        e.RunFrame(0.04f);
        Assert.Empty(e.Input.ControlEvents);
        Assert.True(e.Input.GetButton("GrabL") && !e.Input.GetButtonDown("GrabL"));
        e.RunFrame(0.04f); // t = 0.2 (past 0.18)
        Assert.True(e.Input.GetKeyUp(Key.W));
        Assert.Equal(ControlEventKind.DragRelease, Assert.Single(e.Input.ControlEvents).Kind);
        Assert.Equal(-0.5f, e.Input.GetAxis("HorizontalL")); // held until changed
    }

    [Fact]
    public void ARecordingReplaysFrameByFrameWithItsFrameTimes()
    {
        var sw = new StringWriter();
        // Uneven on purpose, with one long hitch of 0.5, so a replay at a fixed rate could not
        // match.
        var frameTimes = new[] { 0.016f, 0.02f, 0.5f, 0.017f };
        // The block ends the recorded run and disposes its engine before the text is read.
        using (var e = new Engine(new EngineOptions { Seed = 9 }))
        {
            e.LoadScene("t", s => { });
            e.Input.Source = new ScriptedInput(InputScriptParser.Parse("0 key Space down\n0.03 axis VerticalR 0.25\n0.04 touch left down\n0.05 key Space up\n"));
            e.Input.Recorder = new InputRecorder(sw, e.Time, 9);
            e.Time.TimeScale = 1f;
            foreach (var dt in frameTimes) e.RunFrame(dt);
        }
        var replay = InputScriptParser.Parse(sw.ToString());
        Assert.True(replay.IsRecording);
        Assert.Equal(9, replay.Seed);
        // Compared exactly, so frame times must survive the trip through text without rounding.
        Assert.Equal(frameTimes, replay.FrameTimes());

        using var r = new Engine();
        r.LoadScene("t", s => { });
        r.Input.Source = new ScriptedInput(replay);
        var seen = new List<string>();
        foreach (var dt in replay.FrameTimes())
        {
            r.RunFrame(dt);
            seen.Add($"{r.Input.GetKey(Key.Space)} {r.Input.GetAxis("VerticalR")} {r.Input.ControlEvents.Count}");
        }
        // The clock reads 0.016, 0.036, 0.536 and 0.553. The axis arrives in frame 2; the touch at
        // 0.04 and the key release at 0.05 both fall into the long frame 3, and the touch is gone
        // again in frame 4.
        Assert.Equal(["True 0 0", "True 0.25 0", "False 0.25 1", "False 0.25 0"], seen);
    }
}
