using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// A developer's body controls (only with developer tools on): Control with W/A/S/D flies the
/// body, Control+Space hovers, Control with Q/E spins it; P stops or restarts time, O slows it to a
/// tenth; 1–9 respawn the climber at fixed points up the course and 0 removes it.
/// </summary>
public sealed class CheatScript : Component
{
    public RigidBody? rb;
    public float flySpeed = 10f;
    public bool hover;
    public Vector2 fly;

    private static readonly Key[] RespawnKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    /// <summary>Where keys 1–9 put the climber, the last one the end teleporter's destination.</summary>
    public static readonly Vector2[] RespawnPoints =
    [
        new(2f, -6f), new(4f, 31f), new(-9f, 55f), new(11f, 86f), new(3f, 110f),
        new(7f, 135f), new(44f, 154f), new(48f, 245f), new(1.7f, -33f),
    ];

    protected override void Start() => rb = GetComponent<RigidBody>();

    protected override void Update()
    {
        if (!Engine.DeveloperTools) return;
        var input = Engine.Input;
        fly = Vector2.Zero;
        if (input.GetKey(Key.LeftControl))
        {
            if (input.GetKey(Key.W)) fly += new Vector2(0f, 1f);
            if (input.GetKey(Key.S)) fly += new Vector2(0f, -1f);
            if (input.GetKey(Key.A)) fly += new Vector2(-0.5f, 0f);
            if (input.GetKey(Key.D)) fly += new Vector2(0.5f, 0f);
            if (input.GetKey(Key.Space)) hover = true;
            if (input.GetKey(Key.Q)) rb?.AddTorque(20000f * Time.DeltaTime);
            if (input.GetKey(Key.E)) rb?.AddTorque(-20000f * Time.DeltaTime);
        }
        if (input.GetKeyUp(Key.LeftControl)) hover = false;

        // On the press, not every frame it is held: a held key would flip time back and forth.
        if (input.GetKeyDown(Key.P)) Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
        if (input.GetKeyDown(Key.O)) Time.TimeScale = Time.TimeScale == 0.1f ? 1f : 0.1f;

        var spawn = Scene.FindObjectOfType<PlayerSpawn>();
        if (spawn == null) return;
        for (int i = 0; i < RespawnKeys.Length; i++)
            if (input.GetKey(RespawnKeys[i])) spawn.Respawn(RespawnPoints[i]);
        if (input.GetKey(Key.D0)) spawn.Despawn();
    }

    protected override void FixedUpdate()
    {
        if (!Engine.DeveloperTools || rb == null) return;
        var v = rb.Velocity;
        if (fly != Vector2.Zero)
        {
            rb.AddForce((flySpeed * fly - v) * 50f);
            rb.FreezeRotation = true;
        }
        else rb.FreezeRotation = false;
        if (hover)
        {
            rb.AddForce(-50f * v);
            rb.AddForce(new Vector2(0f, 300f));
            rb.FreezeRotation = true;
        }
    }
}
