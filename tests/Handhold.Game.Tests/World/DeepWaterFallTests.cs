/*
 * Drops a climber into deep water through the game's real start-up and follows it until nine
 * seconds of game time. WriteRecord puts a save into a temporary data directory, and the climber
 * is created from it during the first frame. The loop then notes passing events, namely entry,
 * splash sound and surface movement, and the closing checks look at the resting pose and at the
 * same state in the JSON dump.
 */
using System.Numerics;
using System.Text.Json;
using Handhold.Game;
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.World;

/// <summary>A climber continued from a save high above the deep water drops in, splashes, and floats upright.</summary>
public class DeepWaterFallTests : IDisposable
{
    /// <summary>
    /// Removed with its contents in Dispose. The engine is a using local of the test method, so it
    /// is gone before the directory is deleted.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-water").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AClimberDroppedIntoTheDeepWaterSplashesAndFloatsUpright()
    {
        var above = FirstStretch.DeepWaterCentre + new Vector2(0f, 5f);
        // Has to be on disk before the frame that creates the climber. The hands start 1.5 above
        // the body and 0.5 to either side.
        WriteRecord(new PlayerData
        {
            position = [above.X, above.Y],
            hand_r_pos = [above.X + 0.5f, above.Y + 1.5f],
            hand_l_pos = [above.X - 0.5f, above.Y + 1.5f],
            isNewGame = false,
        });
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 5, LogToConsole = false });
        GameSubsystems.InstallAll(engine, sounds: true);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        engine.RunFrame(0.02f);   // the spawner creates the climber when it starts
        var deep = engine.Scene.Find("DeepWater")!.GetComponent<Water>()!;
        var floor = engine.Scene.Find("DeepWater Floor")!;
        var bank = floor.GetComponent<SoundManager>()!;
        var body = engine.Scene.FindObjectOfType<Body>()!;
        var torso = body.rb ?? body.GetComponent<RigidBody>()!;

        // These latch, because a splash may have finished playing and the surface may have calmed
        // by the time the loop ends.
        bool splashed = false, entered = false;
        float disturbed = 0f;
        while (engine.Time.Time < 9f)
        {
            engine.RunFrame(0.02f);
            entered |= body.isInWater;
            splashed |= bank.Find("splashBig1")!.source!.IsPlaying || bank.Find("splashBig2")!.source!.IsPlaying;
            disturbed = MathF.Max(disturbed, deep.MaxDisplacement());
            // Optional trace, printed on every tenth frame, or each 0.2 seconds, when the variable
            // is set.
            if (Environment.GetEnvironmentVariable("WATER_TRACE") != null && engine.Time.FrameCount % 10 == 0)
                Console.WriteLine($"t {engine.Time.Time:F2} com {torso.WorldCenterOfMass} v {torso.Velocity} rot {torso.Rotation:F1} in {body.isInWater} disp {deep.MaxDisplacement():F3}");
        }

        Assert.True(entered, "the torso never reached the water");
        Assert.True(splashed, "no big splash was heard");
        Assert.True(disturbed > 0.2f, $"the surface moved only {disturbed}");
        // Unlike the latched flag, this demands that the body is still in the water at the end.
        Assert.True(body.isInWater);
        Assert.InRange(torso.WorldCenterOfMass.Y, deep.surfacePosY - 1f, deep.surfacePosY + 1f);
        // The difference is taken modulo whole turns, so a torso that rolled over once and rests
        // at 365 degrees counts as 5.
        Assert.InRange(Angles.DeltaAngle(torso.Rotation, 0f), -20f, 20f);

        using var dump = JsonDocument.Parse(StateDump.Write(engine));
        var water = dump.RootElement.GetProperty("water");
        Assert.True(water.GetProperty("torsoInWater").GetBoolean());
        var entry = water.GetProperty("waters").EnumerateArray().Single(w => w.GetProperty("name").GetString() == "DeepWater");
        Assert.Equal(37, entry.GetProperty("nodes").GetInt32());
        Assert.Equal(-1f, entry.GetProperty("restHeight").GetSingle(), 3);
    }

    private void WriteRecord(PlayerData d)
    {
        string plain = JsonRecords.ToJson(d);
        var bytes = new byte[plain.Length];
        // XORs the text with six key entries in rotation, so character 6 uses entry 0 again. XOR
        // undoes itself with the same key. The cast keeps only the low eight bits, so the JSON
        // must hold no character above 255.
        for (int i = 0; i < plain.Length; i++) bytes[i] = (byte)(plain[i] ^ SaveKey.Default[i % 6]);
        File.WriteAllBytes(Path.Combine(dir, SaveSystemJ.FileName), bytes);
    }
}
