using System.Globalization;
using System.Numerics;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;
using RL = Raylib_cs;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>
/// Reports the pointer scene to the test driving it: one "ready" line with where the window and the
/// controls are once the window has drawn a few frames, then a line for every frame in which the
/// pointer, the toggle, the stick or the recorded events changed. Ends the run when told on stdin.
/// </summary>
public sealed class UiWatch : Component
{
    private const int ReadyFrame = 5;
    private bool ready;
    private (Vector2 Pointer, bool Held, bool On, Vector2 Stick, Vector2 Handle, int Events) last;

    public PointerRecorder? Recorder { get; set; }
    public Toggle? Toggle { get; set; }
    public StickControl? Stick { get; set; }

    /// <summary>The last state line, printed again by the probe at exit.</summary>
    public static string? Summary { get; private set; }

    protected override void Update()
    {
        if (StdinQuit.Requested) Engine.Platform.Quit();
        var screen = Engine.Ui.ScreenSize;
        if (!ready && Time.FrameCount >= ReadyFrame && screen == new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()))
        {
            ready = true;
            var win = RL.Raylib.GetWindowPosition();
            var toggle = Toggle!.GetComponent<UiRect>()!.Center;
            var stick = Stick!.Background!.ScreenRect;
            Console.WriteLine(Inv($"ready window={win.X:0},{win.Y:0} size={screen.X:0}x{screen.Y:0} toggle={toggle.X:0.0},{toggle.Y:0.0} stick={stick.Center.X:0.0},{stick.Center.Y:0.0} radius={stick.Width * 0.5f:0.0},{stick.Height * 0.5f:0.0}"));
        }
        if (!ready) return;
        var input = Engine.Input;
        var p = input.PointerPosition;
        var s = Stick!.Input;
        var h = Stick.Handle!.AnchoredPosition;
        var now = (p, input.Pointer.Held, Toggle!.IsOn, s, h, Recorder!.Count);
        if (now == last && Summary != null) return;
        last = now;
        Summary = Inv($"pointer={p.X:0.0},{p.Y:0.0} held={(now.Held ? 1 : 0)} toggle={(now.IsOn ? 1 : 0)} stick={s.X:0.0000},{s.Y:0.0000} handle={h.X:0.0},{h.Y:0.0} events={Recorder.Events}");
        Console.WriteLine(Inv($"frame={Time.FrameCount} {Summary}"));
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
