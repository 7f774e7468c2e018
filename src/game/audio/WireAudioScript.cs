using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>A wire's looping hum follows how fast its middle swings up and down, smoothed.</summary>
public sealed class WireAudioScript : Component
{
    public RigidBody? middleWire;
    public AudioSource? audio;
    public float smoothedSpeed;

    protected override void Start() => audio = GetComponent<AudioSource>();

    protected override void FixedUpdate()
    {
        if (middleWire == null) return;
        smoothedSpeed = MotionSound.Follow(smoothedSpeed, MathF.Abs(middleWire.Velocity.Y), Time.FixedDeltaTime);
        if (audio == null) return;
        audio.Volume = Math.Clamp(smoothedSpeed * 1.3f, 0f, 1f);
        audio.Pitch = Math.Clamp(smoothedSpeed * 2f, 0.9f, 1f);
    }
}
