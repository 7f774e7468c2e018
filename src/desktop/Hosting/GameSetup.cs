using Handhold.Desktop.Audio;
using Handhold.Game.Content;
using Handhold.Platform;

namespace Handhold.Desktop.Hosting;

/// <summary>Wires the game into the engine: scenes by build index, the bot, audio output.</summary>
public static class GameSetup
{
    public static void Prepare(Engine engine, HostOptions o)
    {
        AudioSetup.Start(engine, o);
        GameScenes.Register(engine.Scenes, demoOnly: o.Demo);
        engine.LoadScene(0);
    }

    public static int RunWindow(Engine engine, HostOptions o)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine("handhold: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one.");
            return GameHost.ExitNoDisplay;
        }
        Console.Error.WriteLine("handhold: the window is not available in this build yet; use --headless.");
        return GameHost.ExitNoDisplay;
    }

    public static void AfterFrame(Engine engine, float dt) { }

    public static void Shutdown(Engine engine) => AudioSetup.Stop(engine);
}
