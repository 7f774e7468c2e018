using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The pause menu. For now only its shared paused flag exists: the arms ignore input while it
/// is set. The menu itself (buttons, resume, new game) comes with the menus.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>True while the game is paused; one copy for the whole program.</summary>
    public static bool GameIsPaused;

    /// <summary>Switched by the save-and-pause regions along the course.</summary>
    public bool pauseAllowed = true;
}
