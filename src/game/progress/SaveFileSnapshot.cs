namespace Handhold.Game.Progress;

/// <summary>The save file as found on disk (for state dumps and tools): its record, or why there is none.</summary>
public sealed class SaveFileSnapshot
{
    public string path = "";
    public bool exists;
    public string? error;
    public PlayerData? record;
}
