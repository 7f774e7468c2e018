using Handhold.Desktop.Input;
using Handhold.Desktop.UI;
using Handhold.Desktop.Window;
using Handhold.Platform;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>
/// Entry point of this assembly when a test starts it as a child process ("game ARGS…" runs the game itself):
/// window-probe SCENE [--frames N] [--seconds S] [--size WxH] [--screenshot FILE.png] [--report] [--debug] [--quit-on-stdin].
/// The mouse and keyboard feed the engine's input and the canvases are painted, as in the game.
/// </summary>
public static class WindowProbe
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "game") return Handhold.Desktop.Hosting.GameHost.Run(args[1..]);
        if (args.Length < 2 || args[0] != "window-probe")
        {
            Console.Error.WriteLine("usage: window-probe SCENE [--frames N] [--seconds S] [--size WxH] [--screenshot FILE.png] [--report] [--debug] [--quit-on-stdin]");
            return 2;
        }
        var options = new WindowOptions { Windowed = true, Width = 640, Height = 360, Frames = 30 };
        for (int i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": options.Frames = int.Parse(args[++i]); break;
                case "--seconds": options.Seconds = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); options.Frames = null; break;
                case "--size":
                    var wh = args[++i].Split('x');
                    options.Width = int.Parse(wh[0]);
                    options.Height = int.Parse(wh[1]);
                    break;
                case "--screenshot": options.ScreenshotPath = args[++i]; break;
                case "--report": options.ReportFrameTime = true; break;
                case "--debug": options.ShowDebugOverlay = true; break;
                case "--quit-on-stdin": StdinQuit.Listen(); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.LoadScene(args[1], ProbeScenes.For(args[1]));
        engine.Input.Source = new DesktopInput(engine.Log);
        var ui = new UiPainter();
        options.Painters.Add(ui);
        options.Closing = ui.Dispose;
        int code = DesktopWindow.Run(engine, options);
        if (UiWatch.Summary != null) Console.WriteLine($"at exit: {UiWatch.Summary}");
        if (WaveMesh.Frames > 0) Console.WriteLine($"wave mesh: {WaveMesh.Frames} frames, {WaveMesh.LastAllocations} buffer allocations");
        return code;
    }
}
