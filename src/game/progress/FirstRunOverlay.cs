using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>The controls card shown over the first climb until the player dismisses it; the pause menu shows the same help again.</summary>
public sealed class FirstRunOverlay : Component
{
    public GameObject? card;
    public Button? dismissButton;

    public bool dismissed;

    protected override void Start()
    {
        dismissed = Engine.Settings.ReadInt(SettingKeys.ControlsSeen, 0, 0, 1) == 1;
        card?.SetActive(!dismissed);
        if (!dismissed) dismissButton?.Select();
    }

    public bool Shown => card is { IsDestroyed: false, ActiveSelf: true };

    // The pause menu has the same help; the card steps aside while it is open.
    protected override void LateUpdate()
    {
        bool show = !dismissed && !PauseMenu.GameIsPaused;
        if (card != null && !card.IsDestroyed && card.ActiveSelf != show)
        {
            card.SetActive(show);
            if (show) dismissButton?.Select();
        }
    }

    public void Dismiss()
    {
        dismissed = true;
        card?.SetActive(false);
        Engine.Settings.SetInt(SettingKeys.ControlsSeen, 1);
        Engine.Settings.Flush();
    }
}
