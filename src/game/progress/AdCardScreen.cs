using Handhold.Platform.Scenes;
using Handhold.Platform.Services;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// Where the game's own "adverts" appear: a full-screen card with a climbing tip or the credits,
/// which the player closes (its button, Enter or the pad's A), and a banner strip with a tip line
/// along the top centre, between the height line and the pause button, where it stays clear of the
/// climber (the service is asked for the bottom centre, a phone's place; on this screen a standing
/// climber is there). While a card is up the
/// game stands still (time and sound), as it would under a phone's full-screen advert.
/// </summary>
public sealed class AdCardScreen : Component, IAdCardScreen
{
    public GameObject? card;
    public Label? cardTitle;
    public Label? cardBody;
    public Button? closeButton;
    public GameObject? banner;
    public UiRect? bannerRect;
    public Label? bannerText;
    public string[] tips = [];
    public string[] bannerTips = [];
    public string credits = "";

    /// <summary>Canvas units kept clear on each side of the banner: the height line and the pause button live there.</summary>
    public float controlsClearance = 410f;
    public float bannerMaxWidth = 600f;
    public float bannerMinWidth = 220f;

    /// <summary>A card closes by itself after this many frames (headless runs; 0: only the player closes it).</summary>
    public int autoCloseFrames;

    private Action<ShowCompletionState>? closed;
    private float timeScaleBefore = 1f;
    private bool audioPausedBefore;
    private int shownAtFrame;
    private int cardNumber, bannerNumber;
    private bool bannerWanted;

    public bool Showing => closed != null;

    protected override void Awake()
    {
        if (card != null) card.SetActive(false);
        if (banner != null) banner.SetActive(false);
        if (closeButton != null) closeButton.Clicked += Close;
    }

    protected override void OnEnable()
    {
        if (Engine.Platform.Advertising is LocalAdvertisingService cards)
        {
            cards.Screen = this;
            autoCloseFrames = cards.AutoCloseFrames;
        }
    }

    protected override void OnDisable()
    {
        if (Engine.Platform.Advertising is LocalAdvertisingService cards && cards.Screen == this) cards.Screen = null;
    }

    public void ShowCard(string placementId, Action<ShowCompletionState> onClosed)
    {
        closed = onClosed;
        shownAtFrame = Time.FrameCount;
        // Every fourth card thanks the player instead of teaching.
        bool creditsCard = tips.Length == 0 || cardNumber % 4 == 3;
        if (cardTitle != null) cardTitle.Text = creditsCard ? "HANDHOLD" : "CLIMBING TIP";
        if (cardBody != null) cardBody.Text = creditsCard ? credits : tips[cardNumber % tips.Length];
        cardNumber++;
        card?.SetActive(true);
        closeButton?.Select();
        timeScaleBefore = Time.TimeScale;
        audioPausedBefore = Engine.Audio.Paused;
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
    }

    /// <summary>The player closed the card.</summary>
    public void Close() => Finish(ShowCompletionState.Completed);

    private void Finish(ShowCompletionState state)
    {
        if (closed == null) return;
        var done = closed;
        closed = null;
        card?.SetActive(false);
        // A pause menu opened under the card keeps the game paused.
        Time.TimeScale = PauseMenu.GameIsPaused ? 0f : timeScaleBefore;
        Engine.Audio.Paused = audioPausedBefore;
        done(state);
    }

    public void ShowBanner(BannerPosition position)
    {
        bannerWanted = true;
        if (bannerText != null && bannerTips.Length > 0) bannerText.Text = "Tip: " + bannerTips[bannerNumber++ % bannerTips.Length];
        LayOutBanner();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        banner?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (Showing)
        {
            Time.TimeScale = 0f; // a menu resumed under the card must not run the game behind it
            if (autoCloseFrames > 0 && Time.FrameCount - shownAtFrame >= autoCloseFrames) Close();
        }
        if (bannerWanted) LayOutBanner();
    }

    /// <summary>The strip takes the room between the controls, and hides when a narrow screen leaves too little.</summary>
    private void LayOutBanner()
    {
        if (banner == null || bannerRect == null) return;
        float canvasWidth = bannerRect.Canvas?.Size.X ?? Engine.Ui.ScreenSize.X;
        float width = MathF.Min(bannerMaxWidth, canvasWidth - 2f * controlsClearance);
        bool fits = width >= bannerMinWidth;
        if (banner.ActiveSelf != fits) banner.SetActive(fits);
        if (fits && bannerRect.Size.X != width) bannerRect.Size = new System.Numerics.Vector2(width, bannerRect.Size.Y);
    }

    protected override void OnDestroy()
    {
        // A scene change takes the card with it: the game must not stay frozen.
        Finish(ShowCompletionState.Skipped);
    }
}
