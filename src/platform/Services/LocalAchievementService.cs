namespace Handhold.Platform.Services;

/// <summary>No store platform on a desktop build: the service is never initialised, so nothing is reported.</summary>
public sealed class LocalAchievementService : IAchievementService
{
    public bool IsInitialized => false;
}
