namespace Handhold.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public float? Seconds { get; set; }
    public int? Frames { get; set; }
    public float FrameTime { get; set; } = 1f / 60f;
    public string? InputFile { get; set; }
    public string? RecordFile { get; set; }
    public string? ScreenshotFile { get; set; }
    public string? AudioOutFile { get; set; }
    public string? DumpStateFile { get; set; }
    public bool Bench { get; set; }
    public bool Windowed { get; set; }
    public int? Width { get; set; }
    public int? Height { get; set; }
    public int? Seed { get; set; }
    public string? Bot { get; set; }

    /// <summary>The stretch of the course to start at (--from), whatever the save says.</summary>
    public int? FromStretch { get; set; }
    public bool SoundCheck { get; set; }
    /// <summary>The command-line name of the scene to start in.</summary>
    public string Scene { get; set; } = Handhold.Game.Content.GameScenes.Course;
    public bool Dev { get; set; }

    /// <summary>The graphics quality level to play at (--quality), applied as the pause menu applies it.</summary>
    public int? Quality { get; set; }
    public bool Help { get; set; }
}
