/*
 * Starts whole levels from a data directory and follows the climber from spawn to summit. What the
 * directory holds decides the start: no save gives a new climb frozen for five seconds, a record
 * under way restores the pose and releases it after one. Level builds the scene and runs the
 * engine frame by frame; tests then move to a given game time or place bodies by hand and look at
 * the spawn, camera, fades and torso. WriteRecord and ReadRecord reach the save file without going
 * through SaveSystemJ, so a record must be written before the Level is created and read only after
 * its engine has flushed or been disposed.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Game.View;
using System.Text.Json;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Storage;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

/// <summary>Level starts with the real climber template and physics, on a bare rock wall.</summary>
public class SpawnFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own root, deleted
    /// with everything below it once the test's levels are disposed.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("hh-spawn").FullName;

    public void Dispose() => Directory.Delete(root, true);

    private sealed class Level : IDisposable
    {
        /// <summary>
        /// Spawn is filled in by the scene callback, and one frame is run before the constructor
        /// returns, so tests see the level after its first step and not at time zero.
        /// </summary>
        public Level(string dir)
        {
            Engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 3 });
            Engine.LoadScene("spawn", s =>
            {
                ClimberLayers.Configure(Engine.Physics);
                ValleyFloor.Build(s);
                FirstStretch.BuildCourse(s);
                Summit.Build(s);
                Spawn = FirstStretchProgress.Build(s, ClimberTemplate.Create());
            });
            Engine.RunFrame(0.02f);
        }

        public Engine Engine { get; }
        public PlayerSpawn Spawn { get; private set; } = null!;
        public CameraScript Camera => Spawn.cameraRef!;
        /// <summary>
        /// Looked up through Spawn on each use, so Climber and Torso follow a respawn to the new
        /// climber. A test that needs the old one must keep its own reference.
        /// </summary>
        public ClimberMain Climber => Spawn.Climber!;
        public RigidBody Torso => Climber.body.GetComponent<RigidBody>()!;
        public Image Black => Spawn.fadeFromBlackScript!.image!;

        /// <summary>
        /// Takes a game time counted from the level's start, not a duration; a time already past
        /// runs nothing. The 1e-4 allowance stops a sum of 0.02 steps that lands just short of the
        /// target from costing one more frame.
        /// </summary>
        public void RunUntil(float time)
        {
            while (Engine.Time.Time < time - 1e-4f) Engine.RunFrame(0.02f);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// The directory is empty, so a level started on it finds no save and begins a new climb.
    /// </summary>
    private string NewDir()
    {
        string dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void FirstStartBeginsANewClimbFrozenForFiveSeconds()
    {
        using var level = new Level(NewDir());
        Assert.Equal(new Vector3(1.7f, -4f, -0.5f), level.Spawn.Transform.Position);
        Assert.Equal(FirstStretchProgress.NewGameCamera.Y, level.Camera.Transform.Position.Y, 1);
        Assert.Equal(1f, level.Black.Color.A);
        Assert.Same(level.Climber, level.Camera.player);

        // The checks sit just either side of each moment: 0.98 before the black starts to clear at
        // 1 s, 3.9 and 4.1 around the bubbles at 4 s, 4.9 and 5.1 around the release at 5 s.
        level.RunUntil(0.98f);
        Assert.Equal(1f, level.Black.Color.A);      // black for the first second
        level.RunUntil(3.9f);
        Assert.False(level.Spawn.spawnBubbles!.IsPlaying);
        level.RunUntil(4.1f);
        Assert.True(level.Spawn.spawnBubbles.IsPlaying);
        level.RunUntil(4.9f);
        // Frozen means a kinematic torso, which gravity does not move, together with arms that
        // ignore input.
        Assert.Equal(BodyType.Kinematic, level.Torso.BodyType);
        Assert.False(level.Climber.arm_Left.listenToInput);
        level.RunUntil(5.1f);
        Assert.Equal(BodyType.Dynamic, level.Torso.BodyType);
        Assert.True(level.Climber.arm_Right.listenToInput);
        Assert.False(level.Climber.arm_Right.isGrabbing);
    }

    [Fact]
    public void ANewClimbKeepsTheWholeClimberInViewFromTheFirstSecond()
    {
        using var level = new Level(NewDir());
        // The start ledge lies below the new-game clamp's height, so the course releases it there.
        Assert.False(level.Camera.clampBottomPosition);
        // Frozen with its hands up, then released onto its feet at 5 s: the camera stays a little
        // above the hips, so head and feet are in view (it sees 4.4 either way at the climber).
        for (float t = 1f; t <= 12f; t += 0.5f)
        {
            level.RunUntil(t);
            float above = level.Camera.Transform.Position.Y - level.Torso.Position.Y;
            // With 4.4 visible either way, a camera 2.4 above the hips still shows 2.0 below them,
            // and one 0.5 above shows 4.9 over them.
            Assert.InRange(above, 0.5f, 2.4f);
        }
    }

    [Fact]
    public void ContinuePutsTorsoAndHandsBackAndReleasesAfterOneSecond()
    {
        string dir = NewDir();
        // Both hands are 1.6 above the torso and half a unit to either side, a pose within the
        // arms' reach that can be restored as it stands.
        WriteRecord(dir, new PlayerData
        {
            position = new[] { 2.5f, 3f },
            rotation = 30f,
            hand_r_pos = new[] { 3f, 4.6f },
            hand_l_pos = new[] { 2f, 4.6f },
            isNewGame = false,
        });
        using var level = new Level(dir);

        Assert.Equal(new Vector3(2.5f, 3f, -0.5f), level.Spawn.Transform.Position);
        Assert.Equal(30f, level.Torso.Rotation, 2);
        Assert.Equal(2.5f, level.Torso.Position.X, 2);
        Assert.Equal(3f, level.Torso.Position.Y, 2);
        Assert.Equal(3f, level.Climber.arm_Right.hand.Position.X, 2);
        Assert.Equal(4.6f, level.Climber.arm_Left.hand.Position.Y, 2);
        Assert.False(level.Camera.clampBottomPosition);

        // Continuing runs on a shorter clock than a new climb: black at 0.2 s, clearing by 0.9 s,
        // released at 1 s, and the fade image switched off by 1.6 s.
        level.RunUntil(0.2f);
        Assert.Equal(1f, level.Black.Color.A);
        level.RunUntil(0.9f);
        Assert.True(level.Black.Color.A < 1f);
        Assert.Equal(BodyType.Kinematic, level.Torso.BodyType);
        level.RunUntil(1.1f);
        Assert.Equal(BodyType.Dynamic, level.Torso.BodyType);
        Assert.True(level.Climber.arm_Left.isGrabbing && level.Climber.arm_Right.isGrabbing); // hands on rock
        level.RunUntil(1.6f);
        Assert.False(level.Black.Enabled);
    }

    [Fact]
    public void QuittingAndStartingAgainRestoresTheSavedPose()
    {
        string dir = NewDir();
        // Seven seconds leave two after the release, so the saved pose comes from physics and not
        // from the spawn point. Disposing the first level before reading matters, because
        // ReadRecord does not wait for the background writer.
        using (var first = new Level(dir)) first.RunUntil(7f);  // free after 5 s, autosaving all along
        var saved = ReadRecord(dir);
        Assert.False(saved.isNewGame);

        using var second = new Level(dir);
        Assert.Equal(saved.position[0], second.Torso.Position.X, 2);
        Assert.Equal(saved.position[1], second.Torso.Position.Y, 2);
        Assert.Equal(saved.rotation, second.Torso.Rotation, 2);
        Assert.Equal(saved.hand_r_pos[0], second.Climber.arm_Right.hand.Position.X, 2);
        Assert.Equal(saved.hand_l_pos[1], second.Climber.arm_Left.hand.Position.Y, 2);
    }

    [Fact]
    public void RespawnLeavesOneFreshClimberAtThePointWithTheCameraOnIt()
    {
        using var level = new Level(NewDir());
        var old = level.Climber;
        level.Spawn.Respawn(new Vector2(1.7f, -33f));
        var fresh = level.Climber;
        Assert.NotSame(old, fresh);
        var c = level.Spawn.p!.Transform.Position;
        // The camera is moved within Respawn itself: no frame has run yet, so it does not glide
        // over from the old place.
        Assert.Equal(new Vector3(1.7f, -33f, -10f), level.Camera.Transform.Position);
        Assert.Same(fresh, level.Camera.player);
        Assert.True(level.Spawn.spawnBubbles!.IsPlaying);

        level.Engine.RunFrame(0.02f); // the hands are placed by the next physics step
        // The hands are expected relative to p: the left one 0.2 to its left, the right one 0.5
        // above it.
        Assert.Equal(c.X - 0.2f, fresh.arm_Left.hand.Position.X, 2);
        Assert.Equal(c.Y + 0.5f, fresh.arm_Right.hand.Position.Y, 2);
        // Counted after a frame has run, when the old climber must be gone from the scene.
        Assert.Single(level.Engine.Scene.FindObjectsOfType<ClimberMain>());
        Assert.Equal(BodyType.Dynamic, fresh.body.GetComponent<RigidBody>()!.BodyType); // not frozen
    }

    [Fact]
    public void AnEarnedHatIsWornFromTheStart()
    {
        string dir = NewDir();
        // isNewGame keeps its default of true, so the hat depends on items alone and is worn on a
        // new climb too.
        WriteRecord(dir, new PlayerData { items = 1 });
        using var level = new Level(dir);
        level.Engine.RunFrame(0.02f);
        Assert.True(level.Climber.hat!.ActiveSelf);
    }

    [Fact]
    public void AnUnreadableSaveAtLevelStartIsKeptAndTheGameSaysSoOnce()
    {
        string dir = NewDir();
        // Written as it stands, without the scramble, so undoing the XOR yields no record.
        File.WriteAllText(Path.Combine(dir, SaveSystemJ.FileName), "\u0001garbage");
        using var level = new Level(dir);
        level.Engine.RunFrame(0.02f);
        // The level's constructor has already loaded the save, so the damaged file has been set
        // aside by now.
        Assert.Single(Directory.GetFiles(dir, "data.pain.bad-*"));
        Assert.Equal(FirstStretchProgress.NewGameCamera.Y, level.Camera.Transform.Position.Y, 1); // a new climb
        var notice = level.Engine.Scene.FindObjectOfType<SaveNoticeScript>()!;
        Assert.True(notice.label!.Visible);
        Assert.Contains("could not be read", notice.label.Text);
    }

    [Fact]
    public void TheSummitWhitensTheScreenAndTheTeleporterSendsTheClimberToTheValleyFloor()
    {
        using var level = new Level(NewDir());
        var old = level.Climber;
        var white = level.Engine.Scene.FindObjectOfType<FadeToWhiteScript>()!;

        var top = new Vector2(48.5f, Summit.Top);
        // The white region reaches further down than the teleporter: 2.5 below the top starts the
        // whitening but leaves the climber alone, while 0.1 below it triggers the respawn. Setting
        // Position only places the torso; the trigger fires in the frame that follows.
        level.Torso.Position = top - new Vector2(0f, 2.5f); // into the white region only
        level.Engine.RunFrame(0.02f);
        Assert.True(white.Enabled && white.fadeToWhite);
        Assert.Same(old, level.Climber);

        level.Torso.Position = top - new Vector2(0f, 0.1f); // into the teleporter
        level.Engine.RunFrame(0.02f);
        var fresh = level.Climber;
        Assert.NotSame(old, fresh);
        Assert.Equal(new Vector3(ValleyFloor.StartPoint, -0.5f), level.Spawn.Transform.Position);
        Assert.False(white.fadeToWhite);
        // One frame clears about 0.33 × 0.02 = 0.007, so starting from full white t is near 0.993.
        Assert.InRange(white.t, 0.9f, 1f);           // clearing at 0.33 per second
        level.Engine.RunFrame(0.02f);
        Assert.Single(level.Engine.Scene.FindObjectsOfType<ClimberMain>());
        Assert.Equal(ValleyFloor.StartPoint.Y, fresh.body.GetComponent<RigidBody>()!.Position.Y, 1);
    }

    [Fact]
    public void TheWholeClimberInTheTeleporterIsSentDownOncePerPass()
    {
        using var level = new Level(NewDir());
        // Respawns are counted from the log, because two in quick succession would leave the same
        // single climber at the same place as one.
        int Respawns() => level.Engine.Log.Recent.Count(l => l.Message.StartsWith("Respawned player"));
        var inside = new Vector2(48.5f, Summit.Top - 0.1f);

        for (int pass = 1; pass <= 2; pass++)
        {
            // Torso, hands and legs all land in the region in the same step.
            var climber = level.Climber;
            // Each body is shifted by the same offset, which keeps the pose and the distances
            // between jointed parts unchanged.
            var delta = inside - level.Torso.Position;
            foreach (var rb in climber.GameObject.GetComponentsInChildren<RigidBody>()) rb.Position += delta;
            level.Engine.RunFrame(0.02f);
            // The second frame gives a late trigger from another limb the chance to cause a second
            // respawn, which the count would show. The second pass proves that the teleporter
            // works again afterwards.
            level.Engine.RunFrame(0.02f);
            Assert.Equal(pass, Respawns());
            Assert.Single(level.Engine.Scene.FindObjectsOfType<ClimberMain>());
            Assert.Equal(ValleyFloor.StartPoint.Y, level.Torso.Position.Y, 1);
        }
    }

    [Fact]
    public void SomethingElseInTheTeleporterIsLeftAlone()
    {
        using var level = new Level(NewDir());
        var old = level.Climber;
        // The crate has a body and a collider of its own, so it can set off triggers; it is
        // centred 0.2 above the top, and its lower edge reaches 0.05 below it.
        var crate = level.Engine.Scene.CreateObject("Crate", new Vector2(48.5f, Summit.Top + 0.2f));
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        level.Engine.RunFrame(0.02f);
        level.Engine.RunFrame(0.02f);
        Assert.Same(old, level.Climber);
    }

    [Fact]
    public void TheStateDumpCarriesTheSaveRecordAsItIsOnDisk()
    {
        string dir = NewDir();
        using var level = new Level(dir);
        // At 1 s the climber is still frozen, yet the autosave has already run and set isNewGame
        // to false, which the dump is checked for below.
        level.RunUntil(1f);
        // After the flush no frame is run until the dump is taken, so no new autosave can come
        // between the two readings.
        level.Engine.Files.Flush();
        var onDisk = ReadRecord(dir);

        using var doc = JsonDocument.Parse(StateDump.Write(level.Engine));
        var save = doc.RootElement.GetProperty("save");
        Assert.True(save.GetProperty("exists").GetBoolean());
        var record = save.GetProperty("record");
        Assert.False(record.GetProperty("isNewGame").GetBoolean());
        Assert.Equal(onDisk.position[1], record.GetProperty("position")[1].GetSingle());
        Assert.Equal(onDisk.hand_l_pos[0], record.GetProperty("hand_l_pos")[0].GetSingle());
    }

    /// <summary>
    /// The cast to byte keeps one byte per character, which holds as long as the record's JSON is
    /// ASCII. Index 6 uses the first key letter again.
    /// </summary>
    private static void WriteRecord(string dir, PlayerData d)
    {
        string plain = JsonRecords.ToJson(d);
        var bytes = new byte[plain.Length];
        for (int i = 0; i < plain.Length; i++) bytes[i] = (byte)(plain[i] ^ SaveKey.Default[i % 6]);
        File.WriteAllBytes(Path.Combine(dir, SaveSystemJ.FileName), bytes);
    }

    /// <summary>
    /// Reads the file at once and does not wait for pending writes, so the caller has to flush or
    /// dispose the engine first.
    /// </summary>
    private static PlayerData ReadRecord(string dir)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(dir, SaveSystemJ.FileName));
        var chars = new char[bytes.Length];
        for (int i = 0; i < bytes.Length; i++) chars[i] = (char)(bytes[i] ^ SaveKey.Default[i % 6]);
        return JsonRecords.FromJson<PlayerData>(new string(chars));
    }
}
