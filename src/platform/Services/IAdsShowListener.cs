namespace Handhold.Platform.Services;

/// <summary>Told how a show went: started and clicked along the way, then exactly one of failure or completion.</summary>
public interface IAdsShowListener
{
    void OnAdsShowFailure(string placementId, AdsShowError error, string message);

    void OnAdsShowStart(string placementId);

    void OnAdsShowClick(string placementId);

    void OnAdsShowComplete(string placementId, ShowCompletionState state);
}
