using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A rope of lanterns: its creak and the lanterns' rattle get louder as the rope's middle bounces,
/// and the rope creaks each time it starts to fall back.
/// </summary>
public sealed class LanternRopeScript : Component, IPropState
{
    public RigidBody? middleRB;
    public AudioSource? audioSource;
    public AudioSource? lanternsSource;
    public bool direction;

    protected override void Start() => audioSource = GetComponentInChildren<AudioSource>();

    protected override void FixedUpdate()
    {
        if (middleRB == null) return;
        var v = middleRB.Velocity;
        float volume = MathF.Min(MathF.Abs(2f * v.Y), 1f);
        if (audioSource != null)
        {
            audioSource.Volume = volume;
            audioSource.Pitch = MotionSound.DipPitch(middleRB.AngularVelocity);
        }
        if (MotionSound.Reverse(ref direction, v.Y) < 0) audioSource?.Play();
        if (lanternsSource != null) lanternsSource.Volume = volume;
    }

    public string PropKind => nameof(LanternRopeScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteBody(w, "middle", middleRB);
        w.WriteBoolean("direction", direction);
    }
}
