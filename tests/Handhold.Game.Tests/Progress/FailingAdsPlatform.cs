/*
 * Stands in for both the platform and its advertising service, so a test can watch how the game
 * handles a service that cannot start. Advertising returns the object itself, while achievements,
 * analytics and the rest pass through to a local platform. Failures are reported before the call
 * returns, so the caller's listener runs inside its own request.
 */
using Handhold.Platform.Services;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>A platform whose advertising service refuses every start, answering inside the call itself.</summary>
public sealed class FailingAdsPlatform : IPlatformServices, IAdvertisingService
{
    private readonly LocalPlatformServices local = new(new Log(console: false));

    public int InitializeCalls { get; private set; }

    public string PlatformName => local.PlatformName;
    public void Quit() => local.Quit();
    public void OpenUrl(string url) => local.OpenUrl(url);
    public IAchievementService Achievements => local.Achievements;
    public IAdvertisingService Advertising => this;
    public IAnalyticsService Analytics => local.Analytics;

    public bool IsInitialized => false;
    /// <summary>
    /// Supported yet not initialized, so the game has a reason to keep trying to start the service.
    /// </summary>
    public bool IsSupported => true;
    public string NetworkName => "Failing";

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        InitializeCalls++;
        // Stops a caller that retries from inside the failure callback, which would otherwise nest
        // without end.
        if (InitializeCalls > 1000) throw new InvalidOperationException("retried without waiting");
        listener.OnInitializationFailed(AdsInitializationError.InternalError, "always down");
    }

    public void Load(string placementId, IAdsLoadListener listener) => listener.OnAdsFailedToLoad(placementId, AdsLoadError.NotInitialized, "down");
    public void Show(string placementId, IAdsShowListener listener) => listener.OnAdsShowFailure(placementId, AdsShowError.NotInitialized, "down");
    public void SetBannerPosition(BannerPosition position) { }
    public void LoadBanner(string placementId, Action loaded, Action<string> error) => error("down");
    public void ShowBanner(string placementId, Action? clicked, Action? shown, Action? hidden) { }
    public void HideBanner() { }
    /// <summary>
    /// Nothing is ever queued, as each failure is delivered at once.
    /// </summary>
    public void DeliverCallbacks(int frame) { }
}
