using System.Numerics;
using Handhold.Game.Content;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>The first-run controls card in the real level: it stays while the climber is on the start ledge and fades once it climbs.</summary>
public class FirstRunCardTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-card").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private Engine StartLevel()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 5, LogToConsole = false, PersistSettings = true });
        GameSubsystems.InstallAll(engine, sounds: false);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(0);
        return engine;
    }

    private static void Run(Engine engine, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) engine.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheCardStaysThroughTheDropOntoTheLedgeAndFadesForGoodOnceTheClimberIsHigher()
    {
        using (var engine = StartLevel())
        {
            var overlay = engine.Scene.FindObjectOfType<FirstRunOverlay>()!;
            Run(engine, 8f); // released at 5 s, it drops about a metre onto its feet
            Assert.True(overlay.Shown);
            Assert.Equal(0f, overlay.fade);

            var spawner = engine.Scene.FindObjectOfType<PlayerSpawn>()!;
            spawner.Respawn(new Vector2(1.7f, -2.5f)); // two metres above where it stood
            Run(engine, 0.4f);
            Assert.True(overlay.Shown);
            Assert.InRange(overlay.fade, 0.2f, 0.8f);
            Run(engine, 0.6f);
            Assert.False(overlay.Shown);
        }

        using (var again = StartLevel())
        {
            Run(again, 0.1f);
            Assert.False(again.Scene.FindObjectOfType<FirstRunOverlay>()!.Shown); // seen: not shown again
        }
    }
}
