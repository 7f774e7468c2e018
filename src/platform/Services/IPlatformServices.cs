namespace Handhold.Platform.Services;

/// <summary>What the running platform can do outside the game: quit, open a URL, say who it is, and its store, advert and analytics services.</summary>
public interface IPlatformServices
{
    /// <summary>"Linux", "Windows", "OSX", "Android", "IPhonePlayer"…</summary>
    string PlatformName { get; }

    void Quit();

    void OpenUrl(string url);

    /// <summary>The store platform's achievements.</summary>
    IAchievementService Achievements { get; }

    /// <summary>Full-screen and banner adverts.</summary>
    IAdvertisingService Advertising { get; }

    /// <summary>Where advert events are reported.</summary>
    IAnalyticsService Analytics { get; }
}
