using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// Two platforms on rails linked as by a rope of length 3 over a wheel: the second slider's motor
/// keeps the two travels adding up to 3. The wheel whirs with the first platform's speed and
/// knocks when the first platform runs past either end of its travel.
/// </summary>
public sealed class PendulumConstructionScript : Component, IPropState
{
    public const float RopeLength = 3f;
    public const float Stiffness = 3f;
    /// <summary>Share of the travel the platform must come back inside before the end knock can sound again.</summary>
    public const float RearmMargin = 0.02f;

    public SliderJoint? slider1;
    public SliderJoint? slider2;
    public (float MotorSpeed, float MaxMotorForce) motor;
    public AudioSource? audioWheel;
    public AudioSource? audioStop;
    public bool direction;
    /// <summary>Last step's loudness.</summary>
    public float speed;
    /// <summary>True while the first platform is past an end; the knock plays once per arrival.</summary>
    public bool isOutOfRange;

    protected override void Start()
    {
        if (slider2 != null) motor = (slider2.MotorSpeed, slider2.MaxMotorForce);
        audioWheel = GetComponentInChildren<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (slider1 == null || slider2 == null) return;
        float t1 = slider1.JointTranslation, t2 = slider2.JointTranslation, v = slider1.JointSpeed;
        motor.MotorSpeed = (RopeLength - t1 - t2) * Stiffness;
        slider2.MotorSpeed = motor.MotorSpeed;
        slider2.MaxMotorForce = motor.MaxMotorForce;

        float a = MathF.Min(MathF.Abs(v) / 100f, 1f);
        if (audioWheel != null)
        {
            audioWheel.Volume = 0.8f * a;
            audioWheel.Pitch = 1f + Math.Clamp(v, 0f, 0.16f);
            if (MotionSound.Reverse(ref direction, v) != 0) audioWheel.Play();
        }
        else MotionSound.Reverse(ref direction, v);

        float travel = t1 / RopeLength;
        if (travel < 0f || travel > 1f)
        {
            if (!isOutOfRange && audioStop != null && !audioStop.IsPlaying)
            {
                audioStop.Volume = 0.75f * speed;
                audioStop.Play();
            }
            isOutOfRange = true;
        }
        else if (travel > RearmMargin && travel < 1f - RearmMargin) isOutOfRange = false;
        speed = a;
    }

    public string PropKind => nameof(PendulumConstructionScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteSlider(w, "slider1", slider1);
        PropStateReport.WriteSlider(w, "slider2", slider2);
        w.WriteBoolean("direction", direction);
        w.WriteBoolean("isOutOfRange", isOutOfRange);
    }
}
