namespace Handhold.Platform.Services;

/// <summary>Where the game reports what happened to its adverts.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void ReportAdEvent(AdAction action, AdType type, string networkName, string placementId);
}
