using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A beam rocking on a pivot: kicked once when it starts, pulled back toward level and pushed
/// along each time it passes level, so it keeps rocking; it hums with its smoothed speed.
/// </summary>
public sealed class MetalBeamScript : Component, IPropState
{
    /// <summary>
    /// The start kick, applied as a torque for one step (an angular impulse of 1000 × step): it sets
    /// a beam rocking. Taken as an impulse it would spin any beam round its pivot.
    /// </summary>
    public const float StartKick = 1000f;
    public const float LevelBand = 0.33f;
    public const float Push = 50f;
    public const float Spring = 5f;

    public RigidBody? rb;
    public HingeJoint? joint;
    public AudioSource? audioSource;
    public float smoothVel;

    /// <summary>The torque at a joint angle (degrees) and angular velocity (degrees per second).</summary>
    public static float BeamTorque(float angle, float angularVelocity)
    {
        float torque = Spring * angle;
        if (MathF.Abs(angle) < LevelBand)
        {
            if (angle >= 0f && angularVelocity > 0f) torque += Push;
            else if (angle < 0f && angularVelocity < 0f) torque -= Push;
        }
        return torque;
    }

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        joint = GetComponent<HingeJoint>();
        audioSource = GetComponent<AudioSource>();
        rb?.AddTorque(StartKick);
    }

    protected override void FixedUpdate()
    {
        if (rb == null || joint == null) return;
        float w = rb.AngularVelocity;
        rb.AddTorque(BeamTorque(joint.JointAngle, w));
        smoothVel = MotionSound.Follow(smoothVel, MathF.Min(MathF.Abs(w) / 10f, 1f), Time.FixedDeltaTime);
        if (audioSource == null) return;
        audioSource.Volume = smoothVel;
        audioSource.Pitch = Math.Clamp(smoothVel / 5f + 0.9f, 0f, 1f);
    }

    public string PropKind => nameof(MetalBeamScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteHinge(w, joint);
        w.WriteNumber("smoothVel", smoothVel);
    }
}
