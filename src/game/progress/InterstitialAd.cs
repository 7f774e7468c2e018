/*
 * Start notes the level's start time, decides whether the player is new, and launches a routine
 * that waits for the ads service to be ready and then requests a card. The service answers through
 * the listener callbacks: a load may open the early card, while a failed load, a failed show or a
 * completed show starts the routine again. Separately, Update shows a card once the interval has
 * passed and both touches are down. Both paths go through ShowAd, whose lastShowTime stamp
 * restarts the interval.
 */
using System.Collections;
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;
using Handhold.Platform.Services;

namespace Handhold.Game.Progress;

/// <summary>
/// Full-screen cards: one right after the level starts for a returning player (if it loads within
/// 10 s), then at most one every 240 s of unpaused play, at a moment the player touches both
/// halves of the screen. Each completed show is reported to analytics one frame later.
/// </summary>
public sealed class InterstitialAd : Component, IAdsLoadListener, IAdsShowListener, IStateReporter
{
    public const float StartWindow = 10f;
    public const float ShowInterval = 240f;

    public string _adUnitId = "";
    public float startTime;
    public float lastShowTime;
    /// <summary>
    /// Set by the first load that arrives inside the window, even when a new player is shown
    /// nothing, so later reloads cannot open a second early card.
    /// </summary>
    public bool bShowOpened;
    public bool bIsNewUser;

    private IAdvertisingService Ads => Engine.Platform.Advertising;

    private float Now => Time.Time;

    protected override void Awake()
        => _adUnitId = Engine.Platform.PlatformName == "IPhonePlayer" ? "Interstitial_iOS" : "Interstitial_Android";

    protected override void Start()
    {
        var store = Engine.Settings;
        // A missing or zero value means a new player; storing 1 straight after makes the next
        // Start see a returning one.
        bIsNewUser = store.GetInt(SettingKeys.IsNewUser, 0) == 0;
        store.SetInt(SettingKeys.IsNewUser, 1);
        startTime = Now;
        StartRoutine(LoadAd());
    }

    private IEnumerator LoadAd()
    {
        while (true)
        {
            // The flag is sampled before the one-frame wait, so the request goes out in a later
            // frame and never inside the callback that restarted this routine.
            bool ready = AdsInitializer.bInitComplete;
            int frame = Time.FrameCount;
            while (Time.FrameCount == frame) yield return null; // a routine started early in a frame would resume in the same frame
            if (!ready) continue;
            Engine.Log.Info("Loading Ad: " + _adUnitId);
            Ads.Load(_adUnitId, this);
            yield break;
        }
    }

    public void OnAdsAdLoaded(string placementId)
    {
        if (IsDestroyed) return;
        if (Now - startTime < StartWindow && !bShowOpened)
        {
            bShowOpened = true;
            if (!bIsNewUser) ShowAd();
        }
    }

    public void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message)
    {
        if (IsDestroyed) return;
        Engine.Log.Info($"Error loading Ad Unit: {placementId} - {error} - {message}");
        StartRoutine(LoadAd());
    }

    protected override void Update()
    {
        // lastShowTime begins at 0, so without an early card the first wait counts from clock
        // zero, not from startTime. After a show at 100 s the next is possible from 340 s.
        if (!(Now - lastShowTime >= ShowInterval)) return;
        var touch = Engine.State.Get<ClimberState>();
        if (touch.bTouchLeft && touch.bTouchRight) ShowAd();
    }

    public void ShowAd()
    {
        // Stamped before the request, so a show that fails also uses up the interval.
        lastShowTime = Now;
        Engine.Log.Info("Showing Ad: " + _adUnitId);
        Ads.Show(_adUnitId, this);
    }

    public void OnAdsShowFailure(string placementId, AdsShowError error, string message)
    {
        if (IsDestroyed) return;
        Engine.Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");
        StartRoutine(LoadAd());
    }

    public void OnAdsShowStart(string placementId) { }

    public void OnAdsShowClick(string placementId) { }

    public void OnAdsShowComplete(string placementId, ShowCompletionState state)
    {
        if (IsDestroyed) return;
        StartRoutine(LoadAd());
        StartRoutine(ReportShow());
    }

    private IEnumerator ReportShow()
    {
        int frame = Time.FrameCount;
        while (Time.FrameCount == frame) yield return null;
        Engine.Platform.Analytics.ReportAdEvent(AdAction.Show, AdType.Interstitial, Ads.NetworkName, "0");
    }

    public string StateSection => "adverts";

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("bInitComplete", AdsInitializer.bInitComplete);
        w.WriteString("placement", _adUnitId);
        w.WriteBoolean("bIsNewUser", bIsNewUser);
        w.WriteBoolean("bShowOpened", bShowOpened);
        w.WriteNumber("startTime", startTime);
        w.WriteNumber("lastShowTime", lastShowTime);
        if (Ads is LocalAdvertisingService cards)
        {
            w.WriteBoolean("cardsOn", cards.CardsOn);
            w.WriteNumber("cardsShown", cards.CardsShown);
            w.WriteBoolean("cardShowing", cards.CardShowing);
            w.WriteBoolean("bannerShowing", cards.BannerShowing);
        }
        w.WriteEndObject();
    }
}
