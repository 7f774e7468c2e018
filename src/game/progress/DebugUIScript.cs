using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>The frame-rate label (with developer tools on): frames per second of real time, refreshed five times a second, also while paused.</summary>
public sealed class DebugUIScript : Component
{
    public Label? fps_Text;
    public float timer;
    public float hudRefreshRate = 0.2f;

    private int shown = -1;

    protected override void Start()
    {
        if (fps_Text != null) fps_Text.Visible = Engine.DeveloperTools;
        if (!Engine.DeveloperTools) Enabled = false;   // the tools stay off for the whole run
    }

    protected override void Update()
    {
        if (!Engine.DeveloperTools || fps_Text == null) return;
        float now = Time.RealtimeSinceStartup;
        if (now <= timer) return;
        timer = now + hudRefreshRate;
        int fps = FramesPerSecond(Time.RawDeltaTime);
        if (fps == shown) return;
        shown = fps;
        fps_Text.Text = fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whole frames per second for a frame of <paramref name="frameSeconds"/>, rounded: 1/60 s shows 60, not the 59 a cut-off float gives.</summary>
    public static int FramesPerSecond(float frameSeconds)
        => frameSeconds > 0f ? (int)MathF.Round(1f / frameSeconds) : 0;
}
