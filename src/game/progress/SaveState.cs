using System.Text.Json.Serialization;
using Handhold.Platform;

namespace Handhold.Game.Progress;

/// <summary>
/// The save service's memory for one game: the held record, the file's path and key, and what
/// it learnt about an unreadable file. It outlives scene loads; a new game starts with nothing.
/// </summary>
public sealed class SaveState
{
    public PlayerData? playerData;
    public string? path;
    [JsonIgnore] public string? key; // the scramble key stays out of state dumps
    public bool lastLoadUnreadable;
    public bool writesHeld;
    public string? pendingNotice;
    public string? lastBackupPath;
    public bool badPoseReported;

    /// <summary>The current game's save state.</summary>
    public static SaveState Current => Engine.RequireCurrent().State.Get<SaveState>();
}
