using System.Collections;
using Handhold.Platform.Services;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Starts the analytics and advertising services when the level is created and publishes
/// <see cref="bInitComplete"/> once adverts can be loaded. A failed start is tried again on the
/// next frame, without limit.
/// </summary>
public sealed class AdsInitializer : Component, IAdsInitializationListener
{
    /// <summary>The advertising service's identifier for this game (a build setting).</summary>
    public const string GameId = "4816203";

    /// <summary>Settings-store key: 1 shows the game's cards, 0 switches them off.</summary>
    public const string CardsSetting = "AdCards";

    public bool testMode;

    /// <summary>Set once the advertising service has started; shared by the whole game, never cleared.</summary>
    public static bool bInitComplete { get => ProgressState.Current.bInitComplete; set => ProgressState.Current.bInitComplete = value; }

    private IAdvertisingService Ads => Engine.Platform.Advertising;

    protected override void Awake()
    {
        ApplyCardsSetting();
        Engine.Platform.Analytics.Initialize();
        InitializeAds();
    }

    private void ApplyCardsSetting()
    {
        if (Ads is not LocalAdvertisingService cards) return;
        cards.CardsOn = Engine.Settings.ReadInt(CardsSetting, cards.CardsByDefault ? 1 : 0, 0, 1) == 1;
    }

    public void InitializeAds()
    {
        if (!Ads.IsInitialized && Ads.IsSupported) Ads.Initialize(GameId, testMode, this);
    }

    public void OnInitializationComplete()
    {
        Engine.Log.Info(Ads.NetworkName + " initialization complete.");
        bInitComplete = true;
    }

    public void OnInitializationFailed(AdsInitializationError error, string message)
    {
        Engine.Log.Info($"{Ads.NetworkName} initialization failed: {error} - {message}");
        // A service that fails at once would otherwise be asked again and again within one frame.
        if (!IsDestroyed) StartRoutine(RetryNextFrame());
    }

    private IEnumerator RetryNextFrame()
    {
        int frame = Time.FrameCount;
        while (Time.FrameCount == frame) yield return null;
        InitializeAds();
    }
}
