using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Window;

/// <summary>Applies the screen model's requests (size, mode, frame cap, vsync) to the window and reports back what it got.</summary>
internal sealed class WindowScreen
{
    // raylib offers no list of the display's modes: these common sizes that fit the monitor stand in for it.
    private static readonly (int W, int H)[] common =
    [
        (640, 480), (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900),
        (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    ];

    private readonly ScreenModes model;
    private int applied = int.MinValue;
    private int windowedWidth, windowedHeight;

    public WindowScreen(ScreenModes model) => this.model = model;

    public void ReportResolutions()
    {
        int m = RL.Raylib.GetCurrentMonitor();
        int mw = RL.Raylib.GetMonitorWidth(m), mh = RL.Raylib.GetMonitorHeight(m), hz = RL.Raylib.GetMonitorRefreshRate(m);
        var list = new List<Resolution>();
        foreach (var (w, h) in common)
            if (w <= mw && h <= mh && (w != mw || h != mh)) list.Add(new Resolution(w, h, hz));
        if (mw > 0 && mh > 0) list.Add(new Resolution(mw, mh, hz));
        model.ReportResolutions(list);
    }

    /// <summary>Once a frame: apply a new request, else follow the window (the player may resize it).</summary>
    public void Sync()
    {
        if (applied != model.Version)
        {
            applied = model.Version;
            Apply();
        }
        var mode = RL.Raylib.IsWindowFullscreen() ? FullScreenMode.ExclusiveFullScreen
            : RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) ? FullScreenMode.FullScreenWindow
            : FullScreenMode.Windowed;
        model.ReportActual(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), mode, RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor()));
    }

    private void Apply()
    {
        RL.Raylib.SetTargetFPS(model.TargetFrameRate > 0 ? model.TargetFrameRate : 0);
        if (model.VSync) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);

        bool exclusive = RL.Raylib.IsWindowFullscreen();
        bool borderless = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
        int w = model.Width, h = model.Height;
        switch (model.Mode)
        {
            case FullScreenMode.Windowed:
                if (exclusive) RL.Raylib.ToggleFullscreen();
                if (borderless) RL.Raylib.ToggleBorderlessWindowed();
                if (RL.Raylib.GetScreenWidth() != w || RL.Raylib.GetScreenHeight() != h) RL.Raylib.SetWindowSize(w, h);
                windowedWidth = w; windowedHeight = h;
                break;
            case FullScreenMode.FullScreenWindow:
                if (exclusive) RL.Raylib.ToggleFullscreen();
                if (!borderless) RL.Raylib.ToggleBorderlessWindowed();
                break;
            case FullScreenMode.ExclusiveFullScreen:
                if (borderless) RL.Raylib.ToggleBorderlessWindowed();
                RL.Raylib.SetWindowSize(w, h); // raylib picks the display mode nearest the window size
                if (!exclusive) RL.Raylib.ToggleFullscreen();
                break;
        }
    }

    public (int W, int H) LastWindowedSize => (windowedWidth, windowedHeight);
}
