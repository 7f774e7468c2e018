/*
 * Turns the argument array into a HostOptions in two passes. The first walks the flags in order,
 * and those that take a value pull it through one helper that also advances the loop index, then
 * through a converter for its type. The second runs when all flags are known: it picks the start
 * scene and rejects unknown names, out-of-range numbers and combinations that cannot work
 * together. Bad input surfaces as a UsageException, which GameHost.Run prints with the usage text
 * before returning exit code 2.
 */
using System.Globalization;
using Handhold.Platform.Input.Scripting;
using Handhold.Platform.Rendering;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;

namespace Handhold.Desktop.Hosting;

/// <summary>Parses the executable's flags.</summary>
public static class CommandLine
{
    /// <summary>
    /// The doubled dollar sign makes double braces the interpolation marks, so the scene names come
    /// from GameScenes and stay in step with what Parse accepts. A new flag needs its line here as
    /// well as its case in Parse.
    /// </summary>
    public static string Usage => $$"""
        usage: handhold [options]
          (no options)            open the window and play
          --data-dir DIR          saves, settings and logs go to DIR
          --headless              no window, no audio device; the same game loop
          --seconds S             stop after S seconds of real frame time (paused too)
          --frames N              stop after N frames
          --frame-time T          headless frame length in seconds (default 1/60)
          --input FILE            drive input from a script or a recorded replay
          --record FILE           record this run's input (and seed) for replay
          --seed N                seed of the random source (default: from the clock)
          --bot NAME              let a scripted player play: climb (stick and grab
                                  buttons), touch (drag control and grip toggles) or
                                  mouse (mouse motion and buttons)
          --from K                start at stretch K of the course (0 is the foot),
                                  whatever the save says
          --scene NAME            the scene to start in: {{GameScenes.Names}} (default: {{GameScenes.Title}} in a window, {{GameScenes.Course}} headless or with --bot, --input or --from)
          --demo                  the same as --scene demo
          --dev                   developer tools on (F1: frame time and physics shapes)
          --windowed              open a window instead of full screen
          --size WxH              window size, e.g. 1280x720
          --screenshot FILE.png   with a window: save the last frame before quitting
          --audio-out FILE.wav    also write the mixed audio to a WAV file
          --sound-check           play every clip once in name order (with --headless)
          --dump-state FILE.json  at exit: climber pose, grips, save record, time
          --bench                 print the whole-game benchmark figures
          --quality N             graphics quality 0 (Very Low) to 4 (Ultra, the default)
          --help                  this text
        """;

    /// <summary>
    /// Throws UsageException on the first problem found. This holds with --help too: the flag is
    /// only noted here and acted on by the caller, so an unknown option beside it still ends in the
    /// error.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        // Flags not given keep the defaults set in HostOptions. A repeated flag overwrites the
        // earlier one, so "--seed 1 --seed 2" gives 2.
        var o = new HostOptions();
        // Scene has a non-null default, so its value alone cannot tell an explicit "--scene
        // course" from no choice; without this flag the title default below would override the
        // player's request.
        bool sceneGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(args, ref i, a); break;
                case "--headless": o.Headless = true; break;
                case "--seconds": o.Seconds = PositiveFloat(Value(args, ref i, a), a, allowZero: true); break;
                case "--frames": o.Frames = PositiveInt(Value(args, ref i, a), a); break;
                case "--frame-time": o.FrameTime = FrameTime(Value(args, ref i, a), a); break;
                case "--input": o.InputFile = Value(args, ref i, a); break;
                case "--record": o.RecordFile = Value(args, ref i, a); break;
                case "--seed": o.Seed = Int(Value(args, ref i, a), a); break;
                case "--bot": o.Bot = Value(args, ref i, a); break;
                case "--from": o.FromStretch = Int(Value(args, ref i, a), a); break;
                case "--scene": o.Scene = Value(args, ref i, a); sceneGiven = true; break;
                case "--demo": o.Scene = GameScenes.Demo; sceneGiven = true; break;
                case "--dev": o.Dev = true; break;
                case "--windowed": o.Windowed = true; break;
                case "--size": ParseSize(Value(args, ref i, a), o); break;
                case "--screenshot": o.ScreenshotFile = Value(args, ref i, a); break;
                case "--audio-out": o.AudioOutFile = Value(args, ref i, a); break;
                case "--sound-check": o.SoundCheck = true; break;
                case "--dump-state": o.DumpStateFile = Value(args, ref i, a); break;
                case "--bench": o.Bench = true; break;
                case "--quality": o.Quality = Int(Value(args, ref i, a), a); break;
                case "--help" or "-h": o.Help = true; break;
                // Stray words end here too: "--headless 5" fails on '5', because --headless takes
                // no value.
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        // The match is exact and case-sensitive. GameSetup.Prepare compares the same strings and
        // attaches no bot for a name it does not know, so a new bot must be added in both places.
        if (o.Bot is not (null or "climb" or "touch" or "mouse")) throw new UsageException($"unknown bot '{o.Bot}' (known: climb, touch, mouse)");
        // A player opening the window meets the title; runs for tests, bots and recordings start in the level.
        if (!sceneGiven && !o.Headless && o.Bot == null && o.InputFile == null && o.FromStretch == null && !o.Bench) o.Scene = GameScenes.Title;
        if (GameScenes.IndexOf(o.Scene) < 0) throw new UsageException($"unknown scene '{o.Scene}' (known: {GameScenes.Names})");
        // GameSetup and HeadlessBench index CourseStretches.All with this number unchecked, so the
        // range has to be enforced here.
        if (o.FromStretch is int k && (k < 0 || k >= CourseStretches.All.Count))
            throw new UsageException($"--from needs a stretch of the course, 0 to {CourseStretches.All.Count - 1}, not {k}");
        // With --from the title default above is skipped and Scene stays at the course, so only an
        // explicit --scene or --demo can trigger this.
        if (o.FromStretch != null && o.Scene != GameScenes.Course) throw new UsageException($"--from starts a stretch of the course, not of the {o.Scene} scene");
        if (o.Quality is int q && (q < 0 || q >= QualityLevels.Count))
            throw new UsageException($"--quality needs a level from 0 ({QualityLevels.NameOf(0)}) to {QualityLevels.Count - 1} ({QualityLevels.NameOf(QualityLevels.Count - 1)}), not {q}");
        // The sound check is started only from the headless run path.
        if (o.SoundCheck && !o.Headless) throw new UsageException("--sound-check runs with --headless");
        if (o.ScreenshotFile != null && o.Headless) throw new UsageException("--screenshot needs a window (drop --headless)");
        return o;
    }

    /// <summary>
    /// Moves i onto the value, so the loop's own increment then goes to the next flag. Only a
    /// double dash marks a missing value: "--seed -5" reads -5, while "--record --bench" is an
    /// error.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string flag)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        return args[++i];
    }

    private static float PositiveFloat(string s, string flag, bool allowZero)
    {
        // TryParse can yield NaN or infinity, and NaN passes every comparison here, hence the
        // IsFinite test. The invariant culture keeps the point as decimal separator on any system.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0f || (!allowZero && v == 0f))
            throw new UsageException($"{flag} needs a {(allowZero ? "non-negative" : "positive")} number, not '{s}'");
        return v;
    }

    /// <summary>
    /// Zero is refused because HeadlessBench divides by the frame time: 2 s at 1/60 gives its 120
    /// warm-up frames.
    /// </summary>
    private static float FrameTime(string s, string flag)
    {
        float v = PositiveFloat(s, flag, allowZero: false);
        if (v > InputScriptParser.MaxFrameSeconds) throw new UsageException($"{flag} {s} is longer than {InputScriptParser.MaxFrameSeconds} s");
        return v;
    }

    /// <summary>
    /// Accepts zero despite the name: "--frames 0" ends a plain headless run before its first
    /// frame. Numbers too large for an int fail like any non-number.
    /// </summary>
    private static int PositiveInt(string s, string flag)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < 0)
            throw new UsageException($"{flag} needs a whole number ≥ 0, not '{s}'");
        return v;
    }

    /// <summary>
    /// Lets negatives through, as a seed may be one; Parse checks the ranges of --from and
    /// --quality itself.
    /// </summary>
    private static int Int(string s, string flag)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new UsageException($"{flag} needs a whole number, not '{s}'");
        return v;
    }

    private static void ParseSize(string s, HostOptions o)
    {
        var parts = s.Split('x', 'X');
        // "1280x720" splits into two parts, "1280" into one and "1x2x3" into three, so only the
        // first goes on to the number and range tests.
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 160 || h < 120 || w > 16384 || h > 16384)
            throw new UsageException($"--size needs WxH (at least 160x120), not '{s}'");
        // Set only once both numbers pass, so width and height are given together or not at all;
        // GameSetup.RunWindow tests Width alone to see whether a size was asked for.
        o.Width = w;
        o.Height = h;
    }
}
