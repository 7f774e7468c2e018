using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Input.Scripting;
using Handhold.Platform.Services;
using Handhold.Platform.Storage;

namespace Handhold.Desktop.Hosting;

/// <summary>Builds the engine from the command line and runs it headless or in the window.</summary>
public static class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args)
    {
        HostOptions o;
        try { o = CommandLine.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"handhold: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (o.Help) { Console.WriteLine(CommandLine.Usage); return ExitOk; }

        // The native window library crashes without a display: say so before anything opens.
        IntPtr display = IntPtr.Zero;
        if (!o.Headless && DisplayCheck.Problem(out display) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        try { return Prepare(o); }
        finally { DisplayCheck.Release(display); }
    }

    private static int Prepare(HostOptions o)
    {
        InputScript? script = null;
        if (o.InputFile != null)
        {
            try { script = InputScriptParser.ParseFile(o.InputFile); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"handhold: {o.InputFile}: {e.Message}");
                return ExitUsage;
            }
        }

        OutputFiles outputs;
        try { outputs = OutputFiles.Open(o); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"handhold: {e.Message}");
            return ExitUsage;
        }
        using (outputs) return Play(o, script, outputs);
    }

    private static int Play(HostOptions o, InputScript? script, OutputFiles outputs)
    {
        var data = o.DataDir != null ? new DataDirectory(o.DataDir) : DataDirectory.Default();
        try { data.Ensure(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"handhold: cannot use data directory {data.Path}: {e.Message}");
            return ExitUsage;
        }

        // The methods the last start-up compiled are compiled again on spare cores ahead of their
        // first call (a damaged or missing profile is only slower, and is written anew).
        System.Runtime.ProfileOptimization.SetProfileRoot(data.Path);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");

        var log = new Log(console: true);
        log.OpenFile(data.File("handhold.log"));
        // A benchmark climbs the same climb every time unless told otherwise: its figures depend on it.
        int seed = o.Seed ?? script?.Seed ?? (o.Bench ? BenchRecorder.Seed : Environment.TickCount);
        log.Info($"Handhold starting: data directory {data.Path}, seed {seed}");
        var platform = new LocalPlatformServices(log, data) { OpenUrlsInBrowser = !o.Headless };
        // Nothing but a script closes a card in a headless run: there the cards start off, and when
        // switched on they close themselves after two seconds of frames, so no run waits behind one.
        platform.Cards.CardsByDefault = !o.Headless;
        if (o.Headless) platform.Cards.AutoCloseFrames = 120;
        using var signals = new QuitSignals(platform);
        // The launch a benchmark reports is the warm-up's: that is the process's first frame.
        double? launch = o.Bench && o.Headless ? BenchWarmUp.Run(o, seed) : null;

        using var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            DataDirectory = data,
            PersistSettings = true,
            Log = log,
            Platform = platform,
            DeveloperTools = o.Dev,
        });
        try
        {
            if (script != null) engine.Input.Source = new ScriptedInput(script);
            if (outputs.Recording != null) engine.Input.Recorder = new InputRecorder(outputs.Recording, engine.Time, seed);
            GameSetup.Prepare(engine, o, outputs);

            int code = o.Headless ? RunHeadless(engine, o, script, launch) : GameSetup.RunWindow(engine, o);
            if (signals.Signal != null) log.Info($"Quitting on {signals.Signal}.");
            if (code != ExitOk) return code;
            QuitSave.Write(engine);
            return o.DumpStateFile != null ? WriteStateDump(engine, o.DumpStateFile) : ExitOk;
        }
        finally
        {
            engine.Input.Recorder?.Dispose();
            GameSetup.Shutdown(engine);
        }
    }

    /// <summary>Checked before the run, but the disk can still fill or the folder go: say so rather than crash.</summary>
    private static int WriteStateDump(Engine engine, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, StateDump.Write(engine));
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Could not write the state dump {path}: {e.Message}");
            return ExitFailed;
        }
    }

    private static int RunHeadless(Engine engine, HostOptions o, InputScript? script, double? launch)
    {
        var recorded = script is { IsRecording: true } ? script.FrameTimes() : null;
        var quit = engine.Platform as LocalPlatformServices;
        if (o.Bench) return HeadlessBench.Run(engine, o, launch);
        if (o.SoundCheck) return Audio.AudioSetup.RunSoundCheck(engine, o);
        int frame = 0;
        while (true)
        {
            if (o.Frames is int n && frame >= n) break;
            if (o.Seconds is float s && engine.Time.UnscaledTime >= s - 1e-6f) break;
            if (recorded != null && frame >= recorded.Count) break;
            if (quit?.QuitRequested == true) break;
            float dt = recorded != null ? recorded[frame] : o.FrameTime;
            engine.RunFrame(dt);
            frame++;
        }
        return ExitOk;
    }
}
