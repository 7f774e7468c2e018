using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The controls card shown over the first climb until the player dismisses it, or until the climber
/// has climbed a little, when it fades away on its own: by then the player has found the controls,
/// and the card would hide the holds above. The pause menu shows the same help again.
/// </summary>
public sealed class FirstRunOverlay : Component
{
    public GameObject? card;
    public Button? dismissButton;
    /// <summary>The climber whose climbing puts the card away; absent, only "Got it" does.</summary>
    public PlayerSpawn? spawner;
    /// <summary>How far above its lowest point since the card appeared the torso must climb.</summary>
    public float climbToFade = 1.5f;
    public float fadeSeconds = 0.8f;

    public bool dismissed;
    /// <summary>How far the fade has gone, 0 (shown in full) to 1 (gone).</summary>
    public float fade;

    private float lowestY = float.PositiveInfinity;
    private Image[] images = [];
    private Label[] labels = [];
    private Color[] imageColors = [], labelColors = [];

    protected override void Start()
    {
        dismissed = Engine.Settings.ReadInt(SettingKeys.ControlsSeen, 0, 0, 1) == 1;
        card?.SetActive(!dismissed);
        if (card == null || dismissed) return;
        images = card.GetComponentsInChildren<Image>(true).ToArray();
        labels = card.GetComponentsInChildren<Label>(true).ToArray();
        imageColors = Array.ConvertAll(images, i => i.Color);
        labelColors = Array.ConvertAll(labels, l => l.Color);
        dismissButton?.Select();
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
        if (show) FollowClimb();
    }

    private void FollowClimb()
    {
        if (fade == 0f)
        {
            var climber = spawner?.Climber;
            if (climber == null) return;
            float y = climber.body.Transform.Position.Y;
            if (y < lowestY) lowestY = y;
            if (y - lowestY < climbToFade) return;
        }
        fade = MathF.Min(1f, fade + Time.DeltaTime / fadeSeconds);
        ApplyFade();
        if (fade >= 1f) Dismiss();
    }

    private void ApplyFade()
    {
        float keep = 1f - fade;
        for (int i = 0; i < images.Length; i++) images[i].Color = imageColors[i] with { A = imageColors[i].A * keep };
        for (int i = 0; i < labels.Length; i++) labels[i].Color = labelColors[i] with { A = labelColors[i].A * keep };
    }

    public void Dismiss()
    {
        dismissed = true;
        card?.SetActive(false);
        Engine.Settings.SetInt(SettingKeys.ControlsSeen, 1);
        Engine.Settings.Flush();
    }
}
