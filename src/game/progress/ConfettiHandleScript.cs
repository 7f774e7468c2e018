using System.Collections;
using System.Numerics;
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Audio;
using Handhold.Platform.Hosting;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;

namespace Handhold.Game.Progress;

/// <summary>
/// The summit gift box, run from its pull handle. Grip the handle and pull it below half of its
/// travel: confetti bursts, the lid flies off with a pop, and on the first claim of a climb the
/// climber gets the hat five seconds later. The handle must go back above half before it can
/// act again, and a popped box stays popped until the clear region puts a fresh lid on.
/// </summary>
public sealed class ConfettiHandleScript : Component, IStateReporter
{
    public SliderJoint? slider;
    public ClimbingSurface? surface;
    public bool handleActivated;
    public bool popped;
    public ParticleEmitter[] confettiParticles = [];
    public RigidBody? activeLid;
    public Template? lidAsset;
    public Vector3 lidPos;
    public Vector3 lidEulers;
    public Vector3 lidScale = Vector3.One;

    /// <summary>The lid's mass and rotational inertia, taken from the first lid, so a fresh lid flies the same way.</summary>
    public float lidMass = 1f;
    public float? lidInertia;

    public static readonly Vector2 LidImpulse = new(2f, 6f);
    public const float LidAngularImpulse = -5f;
    public const float GiftDelay = 5f;

    private static readonly WaitSeconds GiftWait = Wait.Seconds(GiftDelay);
    private AudioSource? popSound;

    protected override void Start()
    {
        slider = GetComponent<SliderJoint>();
        surface = GetComponent<ClimbingSurface>();
        popSound = GetComponent<AudioSource>();
        if (activeLid != null)
        {
            var t = activeLid.Transform;
            lidPos = t.Position;
            lidEulers = t.EulerAngles;
            lidScale = t.LocalScale;
            lidMass = activeLid.Mass;
            lidInertia = activeLid.Inertia > 0f ? activeLid.Inertia : null;
        }
        SaveSystemJ.Attach(Engine);
        var record = SaveSystemJ.LoadPlayer();
        if (record != null && record.giftClaimed == 1)
        {
            if (activeLid != null) Scene.Destroy(activeLid.GameObject);
            activeLid = null;
            popped = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (slider == null || surface == null) return;
        float upper = slider.UpperTranslation;
        if (!(upper > 0f)) return; // a handle without travel can never be pulled
        float r = slider.JointTranslation / upper;
        if (r < 0.5f && !handleActivated && surface.isGrabbed != 0)
        {
            handleActivated = true;
            if (!popped)
            {
                popped = true;
                ClaimGift();
            }
        }
        r = slider.JointTranslation / upper;
        if (r > 0.5f && handleActivated) handleActivated = false;
    }

    private void ClaimGift()
    {
        var record = SaveSystemJ.LoadPlayer();
        // The routine takes the lid thrown now: a reset within the wait puts on a new lid that must stay.
        if (record != null && record.giftClaimed == 0) StartRoutine(SpawnGift(activeLid));
        SaveSystemJ.IncrementItemCount();
        foreach (var e in confettiParticles) e?.Play();
        if (activeLid != null && !activeLid.IsDestroyed && activeLid.BodyType == BodyType.Kinematic)
        {
            activeLid.BodyType = BodyType.Dynamic;
            activeLid.AddForce(LidImpulse, ForceMode.Impulse);
            activeLid.AddTorque(LidAngularImpulse, ForceMode.Impulse);
        }
        popSound?.Play();
    }

    private IEnumerator SpawnGift(RigidBody? thrownLid)
    {
        yield return GiftWait;
        Scene.FindObjectOfType<ClimberMain>()?.SpawnHat(true);
        if (thrownLid != null && !thrownLid.IsDestroyed) Scene.Destroy(thrownLid.GameObject);
        if (activeLid == thrownLid) activeLid = null;
    }

    /// <summary>Puts a fresh lid on a popped box (the clear region calls this).</summary>
    public void ResetGiftBox()
    {
        if (!popped) return;
        if (activeLid != null && !activeLid.IsDestroyed) Scene.Destroy(activeLid.GameObject);
        activeLid = null;
        if (lidAsset != null)
        {
            var lid = Scene.Instantiate(lidAsset, lidPos, Rotations.FromEuler(lidEulers), Transform.Parent);
            lid.Transform.LocalScale = lidScale;
            var rb = lid.AddComponent<RigidBody>();
            rb.BodyType = BodyType.Kinematic;
            rb.Mass = lidMass;
            if (lidInertia is float inertia) rb.Inertia = inertia;
            activeLid = rb;
        }
        popped = false;
    }

    public bool LidPresent => activeLid != null && !activeLid.IsDestroyed;

    public string StateSection => "giftBox";

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("popped", popped);
        w.WriteBoolean("handleActivated", handleActivated);
        w.WriteBoolean("lidPresent", LidPresent);
        w.WriteString("lidBody", LidPresent ? activeLid!.BodyType.ToString() : "none");
        w.WriteNumber("handleTravel", slider != null && slider.UpperTranslation > 0f ? slider.JointTranslation / slider.UpperTranslation : 0f);
        w.WriteNumber("handsOnHandle", surface?.isGrabbed ?? 0);
        w.WriteEndObject();
    }
}
