using Handhold.Game.Climber;

namespace Handhold.Game.Progress;

/// <summary>
/// What the climber does for the save file: shows the hat from the start once it is earned, and
/// writes its pose every half second of game time while saving is allowed (also while frozen).
/// Called from the climber's own start and per-frame hooks.
/// </summary>
public static class ClimberProgress
{
    public const float AutosaveInterval = 0.5f;

    public static void OnClimberStart(ClimberMain climber)
    {
        SaveSystemJ.Attach(climber.Engine);
        var record = SaveSystemJ.LoadPlayer();
        if (record != null && record.items > 0) climber.SpawnHat(false);
    }

    public static void Autosave(ClimberMain climber)
    {
        if (!climber.saveAllowed) return;
        float now = climber.Time.Time;
        if (now - climber.lastSave <= AutosaveInterval) return;
        climber.lastSave = now;
        SaveSystemJ.SavePlayer(climber);
    }
}
