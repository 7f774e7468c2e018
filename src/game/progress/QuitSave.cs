using Handhold.Game.Climber;
using Handhold.Platform;

namespace Handhold.Game.Progress;

/// <summary>
/// A clean quit (the window closed, Ctrl+C, SIGTERM, the end of a timed run) writes the climber's
/// pose once more, so nothing since the last half-second autosave is lost.
/// </summary>
public static class QuitSave
{
    public static void Write(Engine engine)
    {
        foreach (var climber in engine.Scene.FindObjectsOfType<ClimberMain>())
        {
            if (climber.IsDestroyed || !climber.saveAllowed) continue;
            SaveSystemJ.SavePlayer(climber);
            SaveSystemJ.FlushWrites(); // on disk before the process goes
            return;
        }
    }
}
