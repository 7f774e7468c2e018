namespace Handhold.Platform.Rendering;

/// <summary>
/// The window's size and mode, the resolutions the display offers, the frame-rate cap and vsync.
/// Setters record a request (bumping <see cref="Version"/>) that the window applies before the next
/// frame; the window reports back what it got. Headless, requests take effect as made.
/// </summary>
public sealed class ScreenModes
{
    public const int DefaultFrameRate = 200;

    private Resolution[] resolutions = [new Resolution(1280, 720, 60)];
    private int targetFrameRate = DefaultFrameRate;
    private bool vSync;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public FullScreenMode Mode { get; private set; } = FullScreenMode.Windowed;

    public int RefreshRate { get; private set; }

    public bool FullScreen => Mode != FullScreenMode.Windowed;

    /// <summary>The display's resolutions, smallest first.</summary>
    public IReadOnlyList<Resolution> Resolutions => resolutions;

    public Resolution CurrentResolution => new(Width, Height, RefreshRate);

    /// <summary>Frames per second the loop is held to; 0 or less: as fast as it goes.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set { targetFrameRate = value; Version++; }
    }

    public bool VSync
    {
        get => vSync;
        set { vSync = value; Version++; }
    }

    /// <summary>Bumped by every request; the window compares it with what it last applied.</summary>
    public int Version { get; private set; }

    public void SetResolution(int width, int height, FullScreenMode mode, int refreshRate = 0)
    {
        if (width < 160 || height < 120 || width > 16384 || height > 16384)
            throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height} is out of range (160x120 .. 16384x16384)");
        Width = width;
        Height = height;
        Mode = mode;
        RefreshRate = Math.Max(0, refreshRate);
        Version++;
    }

    public void SetMode(FullScreenMode mode) => SetResolution(Width, Height, mode, RefreshRate);

    /// <summary>The window's report of its real state (after a user resize, or what a request came to).</summary>
    public void ReportActual(int width, int height, FullScreenMode mode, int refreshRate)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Mode = mode;
        RefreshRate = refreshRate;
    }

    public void ReportResolutions(IEnumerable<Resolution> list)
    {
        var sorted = new List<Resolution>(list);
        sorted.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height != b.Height ? a.Height.CompareTo(b.Height) : a.RefreshRate.CompareTo(b.RefreshRate));
        if (sorted.Count > 0) resolutions = sorted.ToArray();
    }
}
