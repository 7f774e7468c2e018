using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Progress;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// One of the climber's arms. A free hand is pushed by force toward a target within reach; a
/// gripping hand turns the same request into a pull on the climber and carries its weight.
/// The arm also chooses the surface under its hand, grips, slides and catches (the grip
/// partial), takes the player's input (the input partial) and throttles the voice.
/// </summary>
public sealed partial class ArmScript_v2 : Component
{
    public bool isLeft;
    public ArmScript_v2 otherArm = null!;
    public GameObject gameCursor = null!;
    public RigidBody hand = null!;
    public ResponseCurve horizontalStrengthCurve = ResponseCurve.Constant(1f);
    public GameObject mainBody = null!;
    public ParticleSpawner? particleSpawner;
    public DistanceJoint distanceJoint = null!;
    public FrictionJoint frictionJoint = null!;
    public FixedJoint fixedJoint = null!;
    public RigidBody body = null!;
    public RigidBody gameCursorRB = null!;
    public PlayerSoundManager? soundManager;
    public Body bodyScript = null!;
    public float armDistance = 1f;
    public float cursorDistance = 1f;
    public float maxTargetVelocity = 10f;
    public float strength = 10f;
    public bool invertControls = true;
    public Vector2 force;
    public bool isGrabbing;
    public bool isDynamicFriction = true;
    public ClimbingSurface? activeSurface;
    public ClimbingSurface? grabbedSurface;
    public Vector2 mouseAxis;
    public Vector2 mouseInput;
    public List<ClimbingSurface> surfaces = new();
    public int collisions;
    public bool isInWater;
    public bool listenToInput;
    public Vector2 handTargetPrevious;
    public float frictionScaler = 1f;
    public float cursorDirection = 1f;
    public bool controllerTriggerDown;
    public float controllerSmoothingH;
    public float controllerSmoothingV;
    public bool toggledThisFrame;
    public float mouseSpeed = 0.5f;
    public bool invertGrab;

    /// <summary>The world's gravity for the whole game; every arm sets it when it starts.</summary>
    public static readonly Vector2 WorldGravity = new(0f, -30f);

    protected override void Start()
    {
        Engine.Physics.Gravity = WorldGravity;

        gameCursorRB = gameCursor.GetComponent<RigidBody>()!;
        var handPos = hand.Position;
        gameCursor.Transform.Position2D = handPos;
        gameCursorRB.Position = handPos;
        mouseInput = Vector2.Zero;

        distanceJoint = GetComponent<DistanceJoint>()!;
        distanceJoint.Distance = armDistance;

        body = GetComponent<RigidBody>()!;
        frictionJoint = hand.GetComponent<FrictionJoint>()!;
        fixedJoint = hand.GetComponent<FixedJoint>()!;
        fixedJoint.Enabled = false;

        particleSpawner = GetComponent<ParticleSpawner>();
        soundManager = GetComponent<PlayerSoundManager>();
        bodyScript = mainBody.GetComponent<Body>()!;

        LoadPlayerPrefs();
    }

    /// <summary>Places hand and cursor at <paramref name="v"/> from the next physics step on.</summary>
    public void SetHandPosition(Vector2 v)
    {
        // The spawner places the hands before this arm has started.
        gameCursorRB ??= gameCursor.GetComponent<RigidBody>()!;
        gameCursorRB.MovePosition(v);
        hand.MovePosition(v);
    }

    /// <summary>The grip switch goes on as if the player had pressed grab; the next grip-off check is skipped.</summary>
    public void ToggleGrab()
    {
        isGrabbing = true;
        GrabActiveSurface(true);
        toggledThisFrame = true;
    }

    public void ClearTrigger() => controllerTriggerDown = false;

    public void SetMouseSpeed(float f) => mouseSpeed = f;

    public void SetInvertGrab(bool invert) => invertGrab = invert;

    public void LoadPlayerPrefs()
    {
        var store = Engine.Settings;
        if (store.HasKey(SettingKeys.MouseSpeed)) mouseSpeed = SettingKeys.ReadMouseSpeed(store);
        else store.SetFloat(SettingKeys.MouseSpeed, SettingKeys.MouseSpeedDefault);
        if (store.HasKey(SettingKeys.InvertGrab)) invertGrab = SettingKeys.ReadInvertGrab(store);
        else store.SetInt(SettingKeys.InvertGrab, 0);
        // The menu's invert-controls choice is kept, so it must hold from the next level start on too.
        if (SettingKeys.ReadInvertControls(store) is bool invert) invertControls = invert;
        gripToggleMode = SettingKeys.ReadGripToggleMode(store);
    }

    /// <summary>Holding for the drive: the switch is on over a surface that is not a loose object.</summary>
    private bool IsHolding => isGrabbing && activeSurface != null && !activeSurface.isPickup;
}
