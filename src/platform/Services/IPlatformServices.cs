namespace Handhold.Platform.Services;

/// <summary>What the running platform can do outside the game: quit, open a URL, say who it is.</summary>
public interface IPlatformServices
{
    /// <summary>"Linux", "Windows", "OSX", "Android", "IPhonePlayer"…</summary>
    string PlatformName { get; }

    void Quit();

    void OpenUrl(string url);

    /// <summary>The store platform's achievements.</summary>
    IAchievementService Achievements { get; }
}
