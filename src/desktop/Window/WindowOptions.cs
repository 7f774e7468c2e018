namespace Handhold.Desktop.Window;

/// <summary>How the window opens and when it stops on its own.</summary>
public sealed class WindowOptions
{
    /// <summary>A window instead of a full-screen (borderless) one.</summary>
    public bool Windowed { get; set; }

    /// <summary>The mode to open in when neither <see cref="Windowed"/> nor a size is given (a full-screen window when null).</summary>
    public Handhold.Platform.Rendering.FullScreenMode? Mode { get; set; }

    /// <summary>Client size; default 1280 × 720 windowed, the monitor's size full screen.</summary>
    public int? Width { get; set; }
    public int? Height { get; set; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; set; }

    /// <summary>Stop once this many seconds of game time have passed.</summary>
    public float? Seconds { get; set; }

    /// <summary>Save the last frame drawn here as PNG before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Painted in order over the 3D scene each frame (user interface, tools); the debug overlay comes last.</summary>
    public List<IOverlayPainter> Painters { get; } = new();

    /// <summary>Runs once the window (and its GL context) exists: device set-up that needs it.</summary>
    public Action? Opened { get; set; }

    /// <summary>Runs before the window closes: release GPU resources of painters.</summary>
    public Action? Closing { get; set; }

    /// <summary>Starts with the debug overlay shown (F1 toggles it with developer tools on).</summary>
    public bool ShowDebugOverlay { get; set; }

    /// <summary>Prints the mean frame time at exit.</summary>
    public bool ReportFrameTime { get; set; }

    /// <summary>Records the benchmark figures (after ten frames of warm-up) and prints them at exit.</summary>
    public Hosting.BenchRecorder? Bench { get; set; }
}
