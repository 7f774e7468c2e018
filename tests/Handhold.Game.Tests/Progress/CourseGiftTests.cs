/*
 * Plays the whole gift sequence in the real course scene, starting from a save written by the
 * test. The save has to be on disk before the subsystems are installed and the scene is loaded,
 * because the climber is placed from it. The test then steps frames until the ring is pulled,
 * follows the hat's delay, and respawns the climber at the end of the course. Results are read
 * back from disk and from the state dump as well as from the live objects.
 */
using System.Numerics;
using System.Text.Json;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>The gift at the top of the course, claimed by the real climber hanging on the ring, and the clear at the end.</summary>
public class CourseGiftTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-course-gift").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheClimberHangingOnTheRingClaimsTheGiftWearsTheHatAndTheEndCountsOneClear()
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 11 });
        // A climb continued with the right hand on the ring: frozen a second, then it grips what it touches.
        var ring = Summit.HandleRest;
        SaveSystemJ.Attach(engine);
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.playerData = new PlayerData
        {
            isNewGame = false,
            position = [ring.X - 0.5f, ring.Y - 1.5f],
            hand_r_pos = [ring.X, ring.Y],
            hand_l_pos = [ring.X - 1f, ring.Y],
        };
        SaveSystemJ.SaveToFile();
        GameSubsystems.InstallAll(engine, sounds: true);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(GameScenes.IndexOf(GameScenes.Course));
        var spawn = engine.Scene.FindObjectOfType<PlayerSpawn>()!;
        var gift = engine.Scene.FindObjectOfType<ConfettiHandleScript>()!;

        float claimedAt = -1f;
        // Gives the climber at most 200 frames of 0.02 s, so 4 s, to pull the ring; otherwise
        // claimedAt stays at -1 and the assertion below fails.
        for (int i = 0; i < 200 && claimedAt < 0f; i++)
        {
            engine.RunFrame(0.02f);
            if (gift.popped) claimedAt = engine.Time.Time;
        }
        Assert.True(claimedAt > 0f, "the climber's weight pulls the ring past half-way");
        var saved = SaveSystemJ.ReadFromDisk(engine).record!;
        Assert.Equal((1, 1), (saved.items, saved.giftClaimed));

        var climber = spawn.Climber!;
        while (engine.Time.Time < claimedAt + 4.9f) engine.RunFrame(0.02f);
        // Checks at 4.9 s and 5.1 s bracket the five-second delay, leaving room for the 0.02 s
        // frame step.
        Assert.False(climber.hat!.ActiveSelf);
        while (engine.Time.Time < claimedAt + 5.1f) engine.RunFrame(0.02f);
        Assert.True(climber.hat.ActiveSelf);
        var audio = JsonDocument.Parse(StateDump.Write(engine)).RootElement.GetProperty("audio").ToString();
        Assert.Contains("ItemUnlock", audio);

        // The end of the course: through the clear region (and the teleporter) once.
        spawn.Respawn(Summit.EndAt - new Vector2(0f, 0.4f));
        for (int i = 0; i < 30; i++) engine.RunFrame(0.02f);
        saved = SaveSystemJ.ReadFromDisk(engine).record!;
        // The clear keeps the item but takes giftClaimed back to 0, which lets the gift be claimed
        // again, and the pass counts as one clear.
        Assert.Equal((1, 0, 1), (saved.items, saved.giftClaimed, saved.clears));
        Assert.False(gift.popped);
        Assert.True(gift.LidPresent);

        // The dump must agree with the live gift object checked just above.
        var dump = JsonDocument.Parse(StateDump.Write(engine)).RootElement.GetProperty("giftBox");
        Assert.False(dump.GetProperty("popped").GetBoolean());
        Assert.True(dump.GetProperty("lidPresent").GetBoolean());
    }
}
