/*
 * Turns the levels that the sources wrote for a frame into script lines. It keeps the last written
 * level of each key, axis, button and mouse button and of the pointer, and writes a line only
 * where the new frame differs; mouse movement and control events are written as they come. The
 * input state calls it at the end of its poll, after its sources have run, so a recording holds
 * their combined result.
 */
using System.Globalization;
using Handhold.Platform.Timing;
using System.Numerics;

namespace Handhold.Platform.Input.Scripting;

/// <summary>
/// Writes a run's input as a replayable script: the seed, then for every frame a "frame" line
/// with the frame's real length followed by what changed in it. Replayed with the same build,
/// it reproduces the run.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly TextWriter writer;
    private readonly GameTime time;
    /// <summary>
    /// Indexed by the key's numeric value. Every entry starts as up, so an untouched key produces
    /// no line.
    /// </summary>
    private readonly bool[] keys = new bool[AllKeys.Length];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private Vector2 pointer;
    private bool pointerDown;
    private readonly bool[] mouse = new bool[3];
    /// <summary>
    /// Same order as MouseButton, since one loop index picks the level, the enum value and the
    /// name.
    /// </summary>
    private static readonly string[] MouseNames = ["left", "right", "middle"];

    public InputRecorder(TextWriter writer, GameTime time, int seed)
    {
        this.writer = writer;
        this.time = time;
        writer.WriteLine("# recorded input: replay with --input");
        // The parser accepts a seed only ahead of the first event, so it is written here, before
        // any frame.
        writer.WriteLine(FormattableString.Invariant($"seed {seed}"));
    }

    internal void Record(InputState state, float gameTime)
    {
        var c = CultureInfo.InvariantCulture;
        string t = gameTime.ToString("R", c);
        // Written even when nothing changed, because a replay needs the length of each frame. The
        // R format with the invariant culture lets a float parse back to the same value under any
        // locale.
        writer.Write(t); writer.Write(" frame "); writer.WriteLine(time.RawDeltaTime.ToString("R", c));
        foreach (var k in AllKeys)
        {
            if (k == Key.None) continue;
            bool held = state.NextKey(k);
            if (held == keys[(int)k]) continue;
            keys[(int)k] = held;
            writer.WriteLine($"{t} key {k} {(held ? "down" : "up")}");
        }
        for (int i = 0; i < state.AxisCount; i++)
        {
            string name = state.AxisName(i);
            float v = state.NextAxis(i);
            if (axes.TryGetValue(name, out float old) && old == v) continue;
            axes[name] = v;
            writer.WriteLine($"{t} axis {name} {v.ToString("R", c)}");
        }
        for (int i = 0; i < state.ButtonCount; i++)
        {
            string name = state.ButtonName(i);
            bool held = state.NextButton(i);
            // A button seen for the first time is written only if held, since an unwritten one
            // reads as up anyway. An axis, by contrast, gets its first value written even when it
            // is 0.
            if (buttons.TryGetValue(name, out bool old) ? old == held : !held) continue;
            buttons[name] = held;
            writer.WriteLine($"{t} button {name} {(held ? "down" : "up")}");
        }
        if (state.PointerPosition != pointer || state.NextPointer != pointerDown)
        {
            pointer = state.PointerPosition;
            pointerDown = state.NextPointer;
            writer.WriteLine($"{t} pointer {pointer.X.ToString("R", c)} {pointer.Y.ToString("R", c)} {(pointerDown ? "down" : "up")}");
        }
        for (int i = 0; i < mouse.Length; i++)
        {
            bool held = state.NextMouseButton((MouseButton)i);
            if (held == mouse[i]) continue;
            mouse[i] = held;
            writer.WriteLine($"{t} mouse {MouseNames[i]} {(held ? "down" : "up")}");
        }
        // Movement belongs to a single frame, so it is not compared with the last one. The state
        // counts y downwards and the script upwards: a delta of (3, −5) becomes "mouse move 3 5".
        if (state.MouseDelta != Vector2.Zero)
            writer.WriteLine($"{t} mouse move {state.MouseDelta.X.ToString("R", c)} {(-state.MouseDelta.Y).ToString("R", c)}");
        foreach (var e in state.ControlEvents)
        {
            // Only control names that the script's touch and drag verbs can express give a line;
            // the rest yield an empty string and are skipped.
            string line = e.Kind switch
            {
                ControlEventKind.PointerDown when e.Control is "left" or "right" or "both" => $"touch {e.Control} down",
                ControlEventKind.PointerUp when e.Control is "left" or "right" or "both" => $"touch {e.Control} up",
                ControlEventKind.Drag when e.Control == "drag" => $"drag {e.Value.X.ToString("R", c)} {e.Value.Y.ToString("R", c)}",
                ControlEventKind.DragRelease when e.Control == "drag" => "drag release",
                _ => "",
            };
            if (line.Length > 0) writer.WriteLine($"{t} {line}");
        }
    }

    /// <summary>
    /// Flushes but does not close the writer, which stays with the caller.
    /// </summary>
    public void Dispose() => writer.Flush();
}
