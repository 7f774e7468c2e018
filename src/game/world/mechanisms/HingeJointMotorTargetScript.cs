using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A servo: drives its hinge toward a target angle, speed proportional to the error, optionally
/// softening near the target; plays its movement sound, lower when turning one way.
/// </summary>
public sealed class HingeJointMotorTargetScript : Component, IPropState
{
    /// <summary>Within this many degrees of the target the torque fades (when reduceStrengthAroundTarget).</summary>
    public const float Band = 20f;
    public const float SoundSpeed = 15f;

    public HingeJoint? hj;
    public float targetRotation;
    public float speed;
    public bool reduceStrengthAroundTarget;
    public bool playSound;
    public AudioSource? audioSource;
    public float maxTorque;

    protected override void Start()
    {
        hj ??= GetComponent<HingeJoint>();
        if (hj != null) maxTorque = hj.MaxMotorTorque;
        if (playSound) audioSource = GetComponentInChildren<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (hj == null) return;
        float e = targetRotation - hj.JointAngle;
        if (reduceStrengthAroundTarget) hj.MaxMotorTorque = maxTorque * HingeServo.TorqueShare(e, Band);
        hj.MotorSpeed = speed * e;

        if (!playSound || audioSource == null || audioSource.IsPlaying) return;
        float w = hj.JointSpeed;
        if (w > SoundSpeed) { audioSource.Pitch = 0.84f; audioSource.Play(); }
        else if (w < -SoundSpeed) { audioSource.Pitch = 1f; audioSource.Play(); }
    }

    public string PropKind => nameof(HingeJointMotorTargetScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteHinge(w, hj);
        w.WriteNumber("targetRotation", targetRotation);
    }
}
