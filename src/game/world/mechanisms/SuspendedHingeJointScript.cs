using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A piece held level by its hinge motor until the load tips it more than dropThreshold degrees:
/// then it breaks loose for good (sound, dust) and swings freely.
/// </summary>
public sealed class SuspendedHingeJointScript : Component, IPropState
{
    private const float targetRotation = 0f;
    private const float speed = 10f;

    public HingeJoint? hj;
    public float dropThreshold = 1f;
    public bool isSuspended = true;
    public float maxTorque;
    public ParticleEmitter[] particles = [];
    public AudioSource? breakSound;

    protected override void Start()
    {
        hj ??= GetComponent<HingeJoint>();
        if (hj != null) maxTorque = hj.MaxMotorTorque;
        breakSound ??= GetComponent<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (!isSuspended || hj == null) return;
        float e = HingeServo.Drive(hj, targetRotation, speed, maxTorque, dropThreshold);
        if (MathF.Abs(e) <= dropThreshold) return;
        hj.UseMotor = false;
        isSuspended = false;
        breakSound?.Play();
        foreach (var p in particles) p.Play();
    }

    public string PropKind => nameof(SuspendedHingeJointScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteHinge(w, hj);
        w.WriteBoolean("isSuspended", isSuspended);
    }
}
