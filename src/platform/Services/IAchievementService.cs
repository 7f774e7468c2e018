namespace Handhold.Platform.Services;

/// <summary>A store platform's achievements; the game only ever asks whether the service is up.</summary>
public interface IAchievementService
{
    bool IsInitialized { get; }
}
