using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>The controls card shown over the first climb until the player dismisses it; the pause menu shows the same help again.</summary>
public sealed class FirstRunOverlay : Component
{
    public GameObject? card;
    public Button? dismissButton;

    protected override void Start()
    {
        bool seen = Engine.Settings.ReadInt(SettingKeys.ControlsSeen, 0, 0, 1) == 1;
        card?.SetActive(!seen);
        if (!seen) dismissButton?.Select();
    }

    public bool Shown => card is { IsDestroyed: false, ActiveSelf: true };

    public void Dismiss()
    {
        card?.SetActive(false);
        Engine.Settings.SetInt(SettingKeys.ControlsSeen, 1);
        Engine.Settings.Flush();
    }
}
