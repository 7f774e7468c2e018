using System.Numerics;
using Handhold.Desktop.Audio;
using Handhold.Desktop.Input;
using Handhold.Desktop.UI;
using Handhold.Desktop.Window;
using Handhold.Game;
using Handhold.Game.Climber.Bot;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform;

namespace Handhold.Desktop.Hosting;

/// <summary>Wires the game into the engine: its subsystems, scenes by build index, where the run starts, the bot, audio output.</summary>
public static class GameSetup
{
    public static void Prepare(Engine engine, HostOptions o, OutputFiles outputs)
    {
        GameSubsystems.InstallAll(engine, sounds: true);
        AudioSetup.Start(engine, o, outputs.Audio);
        GameScenes.Register(engine.Scenes);
        // The command line's level over the one the player chose last time; each level's quality manager applies it.
        if (o.Quality is int q) engine.Render.Quality.Level = q;
        engine.LoadScene(GameScenes.IndexOf(o.Scene));
        Vector2? start = o.FromStretch is int k ? CourseStretches.All[k].StartPoint : null;
        if (start is Vector2 at) StartAtPoint.Add(engine.Scene, at);
        if (o.Bot == "climb")
        {
            var bot = ClimbBot.Attach(engine);
            if (o.Scene == GameScenes.Course) bot.Route = CourseStretches.Route;
        }
        else if (o.Bot == "touch") TouchClimbBot.Attach(engine);
        else if (o.Bot == "mouse") MouseClimbBot.Attach(engine);
    }

    public static int RunWindow(Engine engine, HostOptions o)
    {
        var input = new DesktopInput(engine.Log);
        if (engine.Input.Source == null) engine.Input.Source = input;
        var ui = new UiPainter();
        var options = new WindowOptions
        {
            Windowed = o.Windowed,
            // The display mode the player chose last time, unless the command line sets the window.
            Mode = o.Windowed || o.Width != null ? null : SettingKeys.ReadScreenMode(engine.Settings),
            Width = o.Width,
            Height = o.Height,
            Frames = o.Frames,
            Seconds = o.Seconds,
            ScreenshotPath = o.ScreenshotFile,
            Opened = () => input.LoadGamepadMappings(engine.Data.Path),
            Closing = ui.Dispose,
            Bench = o.Bench ? new BenchRecorder(engine, o.Frames ?? 60 * 600) : null,
        };
        options.Painters.Add(ui);
        return DesktopWindow.Run(engine, options);
    }

    public static void Shutdown(Engine engine) => AudioSetup.Stop(engine);
}
