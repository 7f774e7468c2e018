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
        if (!o.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(Window.DesktopWindow.NoDisplayMessage);
            return ExitNoDisplay;
        }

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

        var data = o.DataDir != null ? new DataDirectory(o.DataDir) : DataDirectory.Default();
        try { data.Ensure(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"handhold: cannot use data directory {data.Path}: {e.Message}");
            return ExitUsage;
        }

        var log = new Log(console: true);
        log.OpenFile(data.File("handhold.log"));
        int seed = o.Seed ?? script?.Seed ?? Environment.TickCount;
        log.Info($"Handhold starting: data directory {data.Path}, seed {seed}");

        using var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            DataDirectory = data,
            PersistSettings = true,
            Log = log,
            Platform = new LocalPlatformServices(log) { OpenUrlsInBrowser = !o.Headless },
            DeveloperTools = o.Dev,
        });
        StreamWriter? recording = null;
        try
        {
            if (script != null) engine.Input.Source = new ScriptedInput(script);
            if (o.RecordFile != null)
            {
                recording = new StreamWriter(o.RecordFile);
                engine.Input.Recorder = new InputRecorder(recording, engine.Time, seed);
            }
            GameSetup.Prepare(engine, o);

            int code = o.Headless ? RunHeadless(engine, o, script) : GameSetup.RunWindow(engine, o);
            if (code != ExitOk) return code;

            if (o.DumpStateFile != null) AtomicFile.WriteAllBytes(o.DumpStateFile, StateDump.Write(engine));
            return ExitOk;
        }
        finally
        {
            engine.Input.Recorder?.Dispose();
            recording?.Dispose();
            GameSetup.Shutdown(engine);
        }
    }

    private static int RunHeadless(Engine engine, HostOptions o, InputScript? script)
    {
        var recorded = script is { IsRecording: true } ? script.FrameTimes() : null;
        var quit = engine.Platform as LocalPlatformServices;
        if (o.Bench) return HeadlessBench.Run(engine, o);
        if (o.SoundCheck) return Audio.AudioSetup.RunSoundCheck(engine, o);
        int frame = 0;
        while (true)
        {
            if (o.Frames is int n && frame >= n) break;
            if (o.Seconds is float s && engine.Time.Time >= s - 1e-6f) break;
            if (recorded != null && frame >= recorded.Count) break;
            if (quit?.QuitRequested == true) break;
            float dt = recorded != null ? recorded[frame] : o.FrameTime;
            engine.RunFrame(dt);
            frame++;
        }
        return ExitOk;
    }
}
