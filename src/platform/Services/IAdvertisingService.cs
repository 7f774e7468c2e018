namespace Handhold.Platform.Services;

/// <summary>
/// Full-screen and banner adverts. Every answer comes back through a listener or callback on the
/// main thread, never inside the call that asked, at the earliest in the next frame: the host
/// hands them over in <see cref="DeliverCallbacks"/> at the start of each frame.
/// </summary>
public interface IAdvertisingService
{
    bool IsInitialized { get; }

    bool IsSupported { get; }

    /// <summary>The advertising network's name, as reported to analytics.</summary>
    string NetworkName { get; }

    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    void Load(string placementId, IAdsLoadListener listener);

    void Show(string placementId, IAdsShowListener listener);

    void SetBannerPosition(BannerPosition position);

    void LoadBanner(string placementId, Action loaded, Action<string> error);

    void ShowBanner(string placementId, Action? clicked, Action? shown, Action? hidden);

    void HideBanner();

    /// <summary>Runs the callbacks queued before frame <paramref name="frame"/>.</summary>
    void DeliverCallbacks(int frame);
}
