using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>The real game in a fresh data directory, started in the course (scene 0) as the title's Continue would.</summary>
public sealed class MenuLevel : IDisposable
{
    public MenuLevel(bool dev = false, string? dir = null)
    {
        ownDir = dir == null;
        Dir = dir ?? Directory.CreateTempSubdirectory("hh-menu").FullName;
        Engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(Dir), PersistSettings = true, Seed = 5, LogToConsole = false, DeveloperTools = dev });
        GameSubsystems.InstallAll(Engine, sounds: false);
        GameScenes.Register(Engine.Scenes);
        Engine.LoadScene(0);
        Engine.RunFrame(1f / 60f);
    }

    public string Dir { get; }
    private readonly bool ownDir;
    public Engine Engine { get; }
    public PauseMenu Menu => Engine.Scene.FindObjectOfType<PauseMenu>()!;
    public PlayerSpawn Spawn => Engine.Scene.FindObjectOfType<PlayerSpawn>()!;
    public ClimberMain Climber => Spawn.Climber!;

    /// <summary>Runs frames of 1/60 s of real time (game time stands still while paused).</summary>
    public void Run(float seconds)
    {
        int n = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (ownDir) try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
