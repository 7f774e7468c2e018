using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The title screen's buttons. Continue and New Game load the scene after this one in build order
/// (the title is the last scene, so "after" wraps round to scene 0, the course). New Game also
/// resets the climb, so the level starts at the foot rather than continuing the saved climb.
/// </summary>
public sealed class MainMenu : Component
{
    public void ContinueGame() => LoadNext();

    public void NewGame()
    {
        SaveSystem.Attach(Engine);
        SaveSystem.NewGame();
        // The legacy record alone would leave the saved climb in place: reset the one the level reads.
        SaveSystemJ.Attach(Engine);
        SaveSystemJ.NewGame(false);
        LoadNext();
    }

    public void QuitGame() => Engine.Platform.Quit();

    /// <summary>The build index after <paramref name="active"/>, the first after the last.</summary>
    public static int NextIndex(int active, int count) => count <= 0 ? 0 : (active + 1) % count;

    private void LoadNext() => Engine.Scenes.Load(NextIndex(Scene.BuildIndex, Engine.Scenes.Count));
}
