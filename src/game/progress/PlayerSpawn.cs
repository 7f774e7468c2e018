using System.Collections;
using System.Numerics;
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Game.View;
using Handhold.Platform.Audio;
using Handhold.Platform.Hosting;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Storage;
using Handhold.Platform.Timing;

namespace Handhold.Game.Progress;

/// <summary>
/// Puts the climber into the world. At level start it reads the save and either begins a new
/// climb at the start point (5 s frozen, long fade-in, bubbles after 4 s) or puts the climber back
/// exactly where it was saved (1 s frozen). During play it can replace the climber anywhere
/// (respawn) or remove it. The climber is always its child, so the spawner moves with each spawn.
/// </summary>
public sealed class PlayerSpawn : Component, IStateReporter
{
    public Template? player;
    public CameraScript? cameraRef;
    public GameObject? p;
    public ParticleEmitter? spawnBubbles;
    public FadeFromBlackScript? fadeFromBlackScript;
    public SettingsManager? settingsManager;
    /// <summary>Where a new climb puts the camera before the climber is handed to it; the course sets it to frame its start.</summary>
    public Vector3 newGameCameraPosition = new(1.7f, 0.3f, -10f);

    /// <summary>Where the end teleporter sends the climber: below the start point.</summary>
    public static readonly Vector2 BottomPoint = new(1.7f, -33f);

    private const float SpawnerDepth = -0.5f;
    private static readonly WaitSeconds BubbleDelay = Wait.Seconds(4f);

    protected override void Awake()
    {
        SaveSystemJ.Attach(Engine);
        SaveSystemJ.InitSaveSystem();
    }

    protected override void Start()
    {
        // A save that cannot be read even now (a failed first write) starts a new climb.
        var record = SaveSystemJ.LoadPlayer() ?? new PlayerData();
        if (record.isNewGame)
        {
            NewGame(record);
            return;
        }
        MoveTo(record.position[0], record.position[1]);
        SpawnPlayer(record);
        fadeFromBlackScript?.FadeFromBlack(1f, 0.2f);
    }

    /// <summary>The climber currently in the world, or null.</summary>
    public ClimberMain? Climber
    {
        get
        {
            if (p == null || p.IsDestroyed) return null;
            // Asked many times a frame (toggles, the grip bars): looked up again only when the climber changed.
            if (!ReferenceEquals(p, climberOf) || climber == null || climber.IsDestroyed)
                (climber, climberOf) = (p.GetComponent<ClimberMain>(), p);
            return climber;
        }
    }

    private ClimberMain? climber;
    private GameObject? climberOf;

    private void NewGame(PlayerData record)
    {
        MoveTo(record.position[0], record.position[1]);
        if (cameraRef != null)
        {
            cameraRef.Transform.Position = newGameCameraPosition;
            cameraRef.clampBottomPosition = true;
        }
        SpawnPlayer(record);
        fadeFromBlackScript?.FadeFromBlack(3f, 1f);
        StartRoutine(SpawnNewGameParticles());
    }

    private void SpawnPlayer(PlayerData record)
    {
        var climber = CreateClimber();
        if (climber == null) return;
        climber.FreezeBody();
        var rb = climber.body.GetComponent<Handhold.Platform.Physics.RigidBody>()!;
        rb.Rotation = record.rotation;
        rb.Position = new Vector2(record.position[0], record.position[1]);
        climber.arm_Left.SetHandPosition(new Vector2(record.hand_l_pos[0], record.hand_l_pos[1]));
        climber.arm_Right.SetHandPosition(new Vector2(record.hand_r_pos[0], record.hand_r_pos[1]));
        climber.FireCoroutine(record.isNewGame);
        if (cameraRef != null) cameraRef.player = climber;
        if (settingsManager != null) settingsManager.player = climber;
        Engine.Log.Info("Spawned player " + p!.Name);
    }

    /// <summary>Replaces the climber at <paramref name="position"/>: unfrozen, released after 1 s; the save is not touched.</summary>
    public void Respawn(Vector2 position)
    {
        if (p != null) Scene.Destroy(p);
        MoveTo(position.X, position.Y);
        var climber = CreateClimber();
        if (climber == null) return;
        var c = p!.Transform.Position;
        climber.arm_Left.SetHandPosition(new Vector2(c.X - 0.2f, c.Y + 0.5f));
        climber.arm_Right.SetHandPosition(new Vector2(c.X + 0.2f, c.Y + 0.5f));
        if (cameraRef != null)
        {
            cameraRef.player = climber;
            cameraRef.SetCameraPosition(position);
        }
        climber.FireCoroutine(false);
        if (settingsManager != null) settingsManager.player = climber;
        spawnBubbles?.Play();
        Engine.Log.Info($"Respawned player at ({position.X:0.##}, {position.Y:0.##})");
    }

    public void Despawn()
    {
        if (p == null) return;
        Scene.Destroy(p);
        p = null;
    }

    private IEnumerator SpawnNewGameParticles()
    {
        yield return BubbleDelay;
        spawnBubbles?.Play();
        GetComponent<AudioSource>()?.Play();
    }

    private ClimberMain? CreateClimber()
    {
        if (player == null)
        {
            Engine.Log.Error("PlayerSpawn has no climber template.");
            p = null;
            return null;
        }
        p = Scene.Instantiate(player, Transform);
        var climber = p.GetComponent<ClimberMain>();
        // Developer runs can fly the torso and jump along the course.
        if (Engine.DeveloperTools && climber != null && climber.body.GetComponent<CheatScript>() == null) climber.body.AddComponent<CheatScript>();
        return climber;
    }

    private void MoveTo(float x, float y) => Transform.Position = new Vector3(x, y, SpawnerDepth);

    public string StateSection => "save";

    /// <summary>The save file as it is on disk at exit.</summary>
    public void WriteState(Utf8JsonWriter writer)
        => JsonSerializer.Serialize(writer, SaveSystemJ.ReadFromDisk(Engine), JsonRecords.Options);
}
