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

    // The last smoothing step's inputs and what came of them. A wire at rest decays its speed down to a
    // number below the floats' normal range that the step no longer moves, and sums with such numbers
    // are slow: while nothing changes, the step and the sound it sets are not worked out again.
    private float followedFrom = float.NaN, followedTarget, followedStep, followed, volume, pitch;

    protected override void Start() => audio = GetComponent<AudioSource>();

    protected override void FixedUpdate()
    {
        if (middleWire == null) return;
        float target = MathF.Abs(middleWire.Velocity.Y), step = Time.FixedDeltaTime;
        if (!Same(smoothedSpeed, followedFrom) || !Same(target, followedTarget) || !Same(step, followedStep))
        {
            (followedFrom, followedTarget, followedStep) = (smoothedSpeed, target, step);
            followed = MotionSound.Follow(smoothedSpeed, target, step);
            volume = Math.Clamp(followed * 1.3f, 0f, 1f);
            pitch = Math.Clamp(followed * 2f, 0.9f, 1f);
        }
        smoothedSpeed = followed;
        if (audio == null) return;
        audio.Volume = volume;
        audio.Pitch = pitch;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
