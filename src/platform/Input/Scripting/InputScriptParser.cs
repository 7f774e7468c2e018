/*
 * Turns the text of an input script into a list of events plus an optional seed, and stops with an
 * exception naming the line at the first mistake. Reading a file only adds the file checks and
 * then hands the text to the same parse. That loop strips comments, splits each line into words,
 * handles the seed itself and passes other lines to a switch on the verb. Small helpers check word
 * counts, numbers and ranges, so an event is built only from values that passed.
 */
using System.Globalization;
using System.Numerics;

namespace Handhold.Platform.Input.Scripting;

/// <summary>
/// Reads input scripts: one event per line, "&lt;t&gt; &lt;verb&gt; &lt;args…&gt;", lines in time order,
/// '#' starts a comment. Verbs: key &lt;Name&gt; down|up; button &lt;name&gt; down|up; axis &lt;name&gt; &lt;value&gt;;
/// touch left|right|both down|up; drag &lt;x&gt; &lt;y&gt;; drag release;
/// mouse move &lt;dx&gt; &lt;dy&gt; (pixels, +y up); mouse left|right|middle down|up; seed &lt;n&gt; (first line only);
/// and, in recordings, frame &lt;seconds&gt; and pointer &lt;x&gt; &lt;y&gt; [down|up].
/// </summary>
public static class InputScriptParser
{
    /// <summary>The longest frame a script or recording may hold: an hour (a minimised window stalls its frame).</summary>
    public const float MaxFrameSeconds = 3600f;

    /// <summary>Drag positions are in half-sizes of the drag area; a finger cannot be farther off than this.</summary>
    public const float MaxDrag = 1000f;

    /// <summary>Pointer positions are in pixels of the window.</summary>
    public const float MaxPointer = 100_000f;

    public static InputScript ParseFile(string path)
    {
        string text;
        try
        {
            // A directory passes this test on purpose of the next one, which can then say what the
            // path is instead of calling it missing.
            if (!File.Exists(path) && !Directory.Exists(path)) throw InputScriptException.Unreadable("there is no such file");
            if (Storage.FileKind.NonRegular(path) is { } what) throw InputScriptException.Unreadable($"it is {what}, not a regular file");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Covers failures during the read itself, such as a file deleted after the check. The
            // exceptions thrown above are not of these types and pass through unchanged.
            throw InputScriptException.Unreadable(e.Message);
        }
        return Parse(text);
    }

    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        int? seed = null;
        bool seenEvent = false;
        // Lower than any time, so the first event passes the order check.
        float lastTime = float.NegativeInfinity;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' left by
            // Windows line ends. Blank and comment-only lines come out with no words and are
            // skipped, yet still count in the line number.
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;

            // Takes both "seed 5" and "0 seed 5". It comes before the two-word check so that a
            // lone "seed" gets the message about the missing integer.
            if (f[0] == "seed" || (f.Length >= 2 && f[1] == "seed"))
            {
                var args = f[0] == "seed" ? f[1..] : f[2..];
                // Called only to reject a bad time; the value is not kept, and the seed adds no
                // event.
                if (f[0] != "seed") Time(f[0], lineNo);
                if (seenEvent || seed != null) throw new InputScriptException(lineNo, "seed must be the first line");
                if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    throw new InputScriptException(lineNo, "expected 'seed <integer>'");
                seed = s;
                seenEvent = true;
                continue;
            }

            if (f.Length < 2) throw new InputScriptException(lineNo, "expected '<t> <verb> <args…>'");
            float t = Time(f[0], lineNo);
            // Equal times are allowed, and needed: the lines recorded for one frame share the same
            // time.
            if (t < lastTime) throw new InputScriptException(lineNo, $"time {f[0]} is earlier than the line before");
            lastTime = t;
            seenEvent = true;
            events.Add(ParseEvent(lineNo, t, f[1], f[2..]));
        }
        return new InputScript(events, seed);
    }

    /// <summary>
    /// The array holds only the words after the verb, so each case checks its length before
    /// indexing into it.
    /// </summary>
    private static ScriptEvent ParseEvent(int line, float t, string verb, string[] a)
    {
        switch (verb)
        {
            case "key":
                Expect(a, 2, line, "key <Name> down|up");
                // TryParse also accepts a number that matches no member, so IsDefined has to
                // follow; key values are later used as array indices.
                if (!Enum.TryParse<Key>(a[0], ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key))
                    throw new InputScriptException(line, $"unknown key '{a[0]}'");
                return new ScriptEvent(line, t, ScriptEventKind.Key, a[0], DownUp(a[1], line), default, key, false);
            case "button":
                Expect(a, 2, line, "button <name> down|up");
                // InputState gives a slot to whatever name it is handed, so without this check a
                // misspelt button would go unnoticed.
                if (Array.IndexOf(InputBindings.ButtonNames, a[0]) < 0 && Array.IndexOf(InputBindings.UiButtonNames, a[0]) < 0)
                    throw new InputScriptException(line, $"unknown button '{a[0]}' (expected {string.Join(", ", InputBindings.ButtonNames.Concat(InputBindings.UiButtonNames))})");
                return new ScriptEvent(line, t, ScriptEventKind.Button, a[0], DownUp(a[1], line), default, Key.None, false);
            case "axis":
                Expect(a, 2, line, "axis <name> <value>");
                if (Array.IndexOf(InputBindings.AxisNames, a[0]) < 0)
                    throw new InputScriptException(line, $"unknown axis '{a[0]}' (expected {string.Join(", ", InputBindings.AxisNames)})");
                float v = Number(a[1], line);
                if (v < -1f || v > 1f) throw new InputScriptException(line, $"axis value {a[1]} is outside [-1, 1]");
                return new ScriptEvent(line, t, ScriptEventKind.Axis, a[0], false, new Vector2(v, 0f), Key.None, false);
            case "touch":
                Expect(a, 2, line, "touch left|right|both down|up");
                if (a[0] is not ("left" or "right" or "both"))
                    throw new InputScriptException(line, $"unknown touch area '{a[0]}' (expected left, right or both)");
                return new ScriptEvent(line, t, ScriptEventKind.Touch, a[0], DownUp(a[1], line), default, Key.None, false);
            case "drag":
                if (a.Length == 1 && a[0] == "release")
                    return new ScriptEvent(line, t, ScriptEventKind.DragRelease, "drag", false, default, Key.None, false);
                // Expect puts the form between single quotes, so the inner quotes close the first
                // form and open the second.
                Expect(a, 2, line, "drag <x> <y>' or 'drag release");
                return new ScriptEvent(line, t, ScriptEventKind.Drag, "drag", false, Point(a, line, MaxDrag, "drag"), Key.None, false);
            case "mouse":
                // Skips the word "move", because Point reads its coordinates from the first two
                // places.
                if (a.Length == 3 && a[0] == "move")
                    return new ScriptEvent(line, t, ScriptEventKind.MouseMove, "mouse", false, Point(a[1..], line, MaxPointer, "mouse move"), Key.None, false);
                Expect(a, 2, line, "mouse move <dx> <dy>' or 'mouse left|right|middle down|up");
                if (a[0] is not ("left" or "right" or "middle"))
                    throw new InputScriptException(line, $"unknown mouse button '{a[0]}' (expected left, right or middle)");
                return new ScriptEvent(line, t, ScriptEventKind.MouseButton, a[0], DownUp(a[1], line), default, Key.None, false);
            case "pointer":
                if (a.Length is not (2 or 3)) throw new InputScriptException(line, "expected 'pointer <x> <y> [down|up]'");
                bool has = a.Length == 3;
                // The last argument tells a stated level from an omitted one: "pointer 10 20" and
                // "pointer 10 20 up" both carry false as the level, but only the second sets it.
                return new ScriptEvent(line, t, ScriptEventKind.Pointer, "pointer", has && DownUp(a[2], line),
                    Point(a, line, MaxPointer, "pointer"), Key.None, has);
            case "frame":
                Expect(a, 1, line, "frame <seconds>");
                float dt = Number(a[0], line);
                if (dt < 0f) throw new InputScriptException(line, "a frame cannot be shorter than 0 s");
                if (dt > MaxFrameSeconds) throw new InputScriptException(line, $"frame {a[0]} is longer than {MaxFrameSeconds} s");
                // The length travels in the X component, where InputScript.FrameTimes picks it up.
                // Zero and exactly MaxFrameSeconds are both accepted.
                return new ScriptEvent(line, t, ScriptEventKind.Frame, "frame", false, new Vector2(dt, 0f), Key.None, false);
            default:
                throw new InputScriptException(line, $"unknown verb '{verb}'");
        }
    }

    private static void Expect(string[] a, int n, int line, string form)
    {
        if (a.Length != n) throw new InputScriptException(line, $"expected '{form}'");
    }

    private static bool DownUp(string s, int line) => s switch
    {
        "down" => true,
        "up" => false,
        _ => throw new InputScriptException(line, $"expected 'down' or 'up', found '{s}'"),
    };

    private static float Time(string s, int line)
    {
        float t = Number(s, line);
        if (t < 0f) throw new InputScriptException(line, $"time {s} is negative");
        return t;
    }

    /// <summary>
    /// Checks each coordinate on its own, limit included, so a drag of "1000 1000" passes and "1001
    /// 0" does not.
    /// </summary>
    private static Vector2 Point(string[] a, int line, float limit, string verb)
    {
        var p = new Vector2(Number(a[0], line), Number(a[1], line));
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Y) > limit)
            throw new InputScriptException(line, $"{verb} {a[0]} {a[1]} is outside ±{limit}");
        return p;
    }

    /// <summary>
    /// Reads with the invariant culture, so the decimal separator is a point under any locale.
    /// </summary>
    private static float Number(string s, int line)
    {
        // The finite check matters to the callers: NaN compares false with everything and would
        // slip through their range tests.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new InputScriptException(line, $"'{s}' is not a number");
        return v;
    }
}
