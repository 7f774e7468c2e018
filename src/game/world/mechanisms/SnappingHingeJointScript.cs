using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A stiff spring back to rest: the hinge's motor pulls toward angle 0, its strength saturating
/// swingThreshold degrees out; it creaks louder the faster it swings the positive way.
/// </summary>
public sealed class SnappingHingeJointScript : Component, IPropState
{
    private const float targetRotation = 0f;
    private const float speed = 10f;

    public HingeJoint? hj;
    public float swingThreshold = 1f;
    public float maxTorque;
    public AudioSource? audioSource;
    public bool isSuspended = true;

    protected override void Start()
    {
        hj ??= GetComponent<HingeJoint>();
        if (hj != null) maxTorque = hj.MaxMotorTorque;
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (!isSuspended || hj == null) return;
        HingeServo.Drive(hj, targetRotation, speed, maxTorque, swingThreshold);
        if (audioSource == null) return;
        float w = hj.JointSpeed;
        if (MathF.Abs(w) > 1f && !audioSource.IsPlaying) audioSource.Play();
        audioSource.Volume = Math.Clamp(w * 0.5f, 0f, 1f);
    }

    public string PropKind => nameof(SnappingHingeJointScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteHinge(w, hj);
        w.WriteBoolean("isSuspended", isSuspended);
    }
}
