using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// Tells the player, once, that their save could not be read and where the old file was kept.
/// The message stays on screen for a few seconds of real time, also while paused.
/// </summary>
public sealed class SaveNoticeScript : Component
{
    public Label? label;
    public float showSeconds = 8f;
    public float remaining;

    protected override void Start()
    {
        label ??= GameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Visible = false;
    }

    protected override void Update()
    {
        if (label == null) return;
        if (remaining <= 0f)
        {
            string? notice = SaveSystemJ.TakeUnreadableNotice(Engine);
            if (notice == null) return;
            label.Text = notice;
            label.Visible = true;
            remaining = showSeconds;
            return;
        }
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) label.Visible = false;
    }
}
