using System.Numerics;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>A wheel's looping sound follows its spin: louder and a little higher the faster it turns.</summary>
public sealed class WheelSoundScript : Component
{
    public RigidBody? rb;
    /// <summary>Degrees per second of full volume.</summary>
    public float speedScaler = 500f;
    public AudioSource? audio;
    /// <summary>Lowest and highest pitch.</summary>
    public Vector2 pitchClamp = new(0.9f, 1.1f);

    protected override void Start() => audio = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (rb == null || audio == null) return;
        float s = MathF.Abs(rb.AngularVelocity) / speedScaler;
        audio.Pitch = Math.Clamp(2f * s, pitchClamp.X, pitchClamp.Y);
        audio.Volume = MathF.Min(s, 1f);
    }
}
