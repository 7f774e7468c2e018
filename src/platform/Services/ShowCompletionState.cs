namespace Handhold.Platform.Services;

/// <summary>How a full-screen card ended: closed by the player, or cut short (a scene change).</summary>
public enum ShowCompletionState
{
    Completed,
    Skipped,
    Unknown,
}
