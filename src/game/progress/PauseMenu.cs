using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The pause menu. For now only its shared paused flag exists: the arms ignore input while it
/// is set. The menu itself (buttons, resume, new game) comes with the menus.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>True while the game is paused; one copy per game, clear again after a scene load.</summary>
    public static bool GameIsPaused { get => ProgressState.Current.gameIsPaused; set => ProgressState.Current.gameIsPaused = value; }

    /// <summary>Switched by the save-and-pause regions along the course.</summary>
    public bool pauseAllowed = true;
}
