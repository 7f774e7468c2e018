/*
 * Covers the step from the title scene into the course: which scene index follows which, and what
 * a new game leaves in the save file. The index tests call MainMenu.NextIndex directly. The long
 * test plays the real game, writes a climb to disk, loads the title and presses New Game, then
 * reads the file back.
 */
using Handhold.Game.Content;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

public class MainMenuTests
{
    /// <summary>
    /// The index after the active one, modulo the count: with 5 scenes, 4 gives 5 and wraps to 0; a
    /// lone scene follows itself.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(4, 5, 0)] // after the last scene comes the first
    [InlineData(0, 1, 0)]
    public void TheSceneAfterWrapsRound(int active, int count, int next) => Assert.Equal(next, MainMenu.NextIndex(active, count));

    [Fact]
    public void TheTitleIsTheLastSceneSoItsButtonsLandInTheCourse()
        => Assert.Equal(0, MainMenu.NextIndex(GameScenes.IndexOf(GameScenes.Title), GameScenes.All.Count));

    [Fact]
    public void NewGameOnTheTitleStartsAFreshClimbInTheCourseAndKeepsTheHat()
    {
        var dir = Directory.CreateTempSubdirectory("hh-title").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), PersistSettings = true, Seed = 2, LogToConsole = false });
            GameSubsystems.InstallAll(engine, sounds: false);
            GameScenes.Register(engine.Scenes);
            // A climb under way, with the hat earned.
            engine.LoadScene(0);
            for (int i = 0; i < 400; i++) engine.RunFrame(1f / 60f);
            SaveSystemJ.Attach(engine);
            SaveSystemJ.IncrementItemCount();
            var held = SaveSystemJ.playerData!;
            held.position = [3f, 9f];
            held.hand_l_pos = [2.5f, 10.5f];
            held.hand_r_pos = [3.5f, 10.5f];
            SaveSystemJ.SaveToFile();
            engine.Files.Flush();

            // Proves the climb reached the disk, so the start position read further down can only
            // come from NewGame.
            Assert.Equal(3f, SaveSystemJ.ReadFromDisk(engine).record!.position[0]);
            engine.LoadScene(GameScenes.IndexOf(GameScenes.Title));
            engine.RunFrame(1f / 60f);
            engine.Scene.FindObjectOfType<MainMenu>()!.NewGame();
            engine.RunFrame(1f / 60f);
            Assert.Equal(0, engine.Scene.BuildIndex);
            engine.Files.Flush();
            var record = SaveSystemJ.ReadFromDisk(engine).record!;
            Assert.True(record.isNewGame);
            Assert.Equal(new[] { 1.7f, -4f }, record.position);
            Assert.Equal(1, record.items);
            Assert.True(File.Exists(Path.Combine(dir, "player.pain")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
