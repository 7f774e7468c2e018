using System.Collections;
using Handhold.Game.Audio;
using Handhold.Game.Progress;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;

namespace Handhold.Game.Climber;

/// <summary>
/// The climber's root: knows both arms and the torso, freezes the climber and lets it go,
/// passes the control settings to both arms, re-grips after a freeze or a pause, and shows
/// the reward items.
/// </summary>
public sealed class ClimberMain : Component
{
    public ArmScript_v2 arm_Right = null!;
    public ArmScript_v2 arm_Left = null!;
    public GameObject body = null!;
    public Body bodyScript = null!;
    public bool saveAllowed = true;
    public GameObject? hat;
    public GameObject? cape;
    public Template? confetti;
    public float lastSave;

    private static readonly WaitSeconds ContinueFreeze = Wait.Seconds(1f);
    private static readonly WaitSeconds NewGameFreeze = Wait.Seconds(5f);

    /// <summary>Game time between two autosaves.</summary>
    public const float AutosaveInterval = 0.5f;

    /// <summary>Shows the hat from the start once it is earned.</summary>
    protected override void Start()
    {
        SaveSystemJ.Attach(Engine);
        var record = SaveSystemJ.LoadPlayer();
        if (record != null && record.items > 0) SpawnHat(false);
    }

    /// <summary>Writes the pose every half second of game time while saving is allowed, also while frozen.</summary>
    protected override void Update()
    {
        if (!saveAllowed) return;
        float now = Time.Time;
        if (now - lastSave <= AutosaveInterval) return;
        lastSave = now;
        SaveSystemJ.SavePlayer(this);
    }

    public void FreezeBody() => SetFrozen(true);

    public void UnfreezeBody() => SetFrozen(false);

    private void SetFrozen(bool frozen)
    {
        var type = frozen ? BodyType.Kinematic : BodyType.Dynamic;
        body.GetComponent<RigidBody>()!.BodyType = type;
        arm_Right.hand.BodyType = type;
        arm_Left.hand.BodyType = type;
    }

    public void FireCoroutine(bool newGame) => StartRoutine(newGame ? ReleasePlayerNewGame() : ReleasePlayer());

    /// <summary>A continued climb: after a second the climber hangs on to whatever its hands touch.</summary>
    public IEnumerator ReleasePlayer()
    {
        yield return ContinueFreeze;
        Release();
        if (bodyScript.isInWater) yield break;
        RegripTouched(arm_Left);
        RegripTouched(arm_Right);
    }

    public IEnumerator ReleasePlayerNewGame()
    {
        yield return NewGameFreeze;
        Release();
    }

    private void Release()
    {
        UnfreezeBody();
        arm_Left.listenToInput = true;
        arm_Right.listenToInput = true;
    }

    private static void RegripTouched(ArmScript_v2 arm)
    {
        if (!IsGrippable(arm.activeSurface)) return;
        arm.isGrabbing = true;
        arm.GrabActiveSurface(true);
        arm.toggledThisFrame = true;
    }

    private static bool IsGrippable(ClimbingSurface? s)
        => s != null && s.surfaceType != ClimbingSurface.SurfaceType.Water && s.surfaceType != ClimbingSurface.SurfaceType.RunningWater;

    public void SetMouseSpeed(float f)
    {
        arm_Right.SetMouseSpeed(f);
        arm_Left.SetMouseSpeed(f);
    }

    public void SetInvertControls(bool invert)
    {
        arm_Right.invertControls = invert;
        arm_Left.invertControls = invert;
    }

    public void SetInvertGrab(bool invert)
    {
        arm_Right.SetInvertGrab(invert);
        arm_Left.SetInvertGrab(invert);
    }

    public void SetGripToggleMode(bool toggle)
    {
        arm_Right.gripToggleMode = toggle;
        arm_Left.gripToggleMode = toggle;
    }

    /// <summary>After the pause menu closes: each hand whose switch is on grips again what it touches.</summary>
    public void ToggleGrabs()
    {
        if (bodyScript.isInWater) return;
        RegripSwitchedOn(arm_Left);
        RegripSwitchedOn(arm_Right);
    }

    private static void RegripSwitchedOn(ArmScript_v2 arm)
    {
        if (!arm.isGrabbing || !IsGrippable(arm.activeSurface)) return;
        arm.ToggleGrab();
        arm.ClearTrigger();
    }

    public void SpawnHat(bool spawnConfetti)
    {
        if (hat == null || hat.ActiveSelf) return;
        hat.SetActive(true);
        if (spawnConfetti) Celebrate(hat);
    }

    public void SpawnCape(bool spawnConfetti)
    {
        if (cape == null) return;
        cape.SetActive(true);
        if (spawnConfetti) Celebrate(cape);
    }

    private void Celebrate(GameObject item)
    {
        if (confetti != null)
        {
            var burst = Scene.Instantiate(confetti, item.Transform.Position, System.Numerics.Quaternion.Identity);
            burst.GetComponentInChildren<ParticleEmitter>()?.Play();
        }
        arm_Right.GetComponent<PlayerSoundManager>()?.PlaySound("ItemUnlock", false, 1f, 0f);
    }
}
