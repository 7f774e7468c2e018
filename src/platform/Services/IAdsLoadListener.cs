namespace Handhold.Platform.Services;

/// <summary>Told exactly once per load: loaded, or failed.</summary>
public interface IAdsLoadListener
{
    void OnAdsAdLoaded(string placementId);

    void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message);
}
