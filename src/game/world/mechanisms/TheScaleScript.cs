using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A balance beam on a hinge with a bag at each end: a torque that grows with the tilt pulls it
/// level, the bags sway out of step, and the beam creaks with its turning.
/// </summary>
public sealed class TheScaleScript : Component, IPropState
{
    public const float BagForce = 10f;
    public const float BagRate = 3f;
    public const float BagPhase = 17f;

    public GameObject? bag1;
    public GameObject? bag2;
    public RigidBody? bag1_rb;
    public RigidBody? bag2_rb;
    public HingeJoint? joint;
    public RigidBody? rb;
    public AudioSource? audioSource;
    public bool direction = true;

    /// <summary>The levelling torque at a joint angle (degrees): its sign, growing with the cube within a degree, the square beyond.</summary>
    public static float LevellingTorque(float angle) => angle * angle * Math.Clamp(angle, -1f, 1f);

    protected override void Start()
    {
        joint = GetComponent<HingeJoint>();
        rb = GetComponent<RigidBody>();
        bag1_rb = bag1?.GetComponentInChildren<RigidBody>();
        bag2_rb = bag2?.GetComponentInChildren<RigidBody>();
        audioSource = GetComponentInChildren<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (joint == null || rb == null) return;
        float t = Time.Time;
        rb.AddTorque(LevellingTorque(joint.JointAngle));
        bag1_rb?.AddForce(new Vector2(BagForce * MathF.Sin(BagRate * t), 0f));
        bag2_rb?.AddForce(new Vector2(BagForce * MathF.Sin(BagRate * (t + BagPhase)), 0f));
        float w = rb.AngularVelocity;
        if (audioSource != null)
        {
            audioSource.Volume = MathF.Min(MathF.Abs(w) / 40f, 1f);
            audioSource.Pitch = MotionSound.DipPitch(w);
        }
        if (MotionSound.Reverse(ref direction, w) != 0) audioSource?.Play();
    }

    public string PropKind => nameof(TheScaleScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteHinge(w, joint);
        PropStateReport.WriteBody(w, "bag1", bag1_rb);
        PropStateReport.WriteBody(w, "bag2", bag2_rb);
        w.WriteBoolean("direction", direction);
    }
}
