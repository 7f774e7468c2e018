namespace Handhold.Game.Climber;

public sealed partial class ArmScript_v2
{
    // Voice timing is shared by both arms so the throttles hold for the whole climber.
    public static float lastVoiceChargeTime;
    public float voiceChargeWeight;
    public static float lastVoiceGrabTime;
    public static float lastVoiceFallTime;
    public static bool fallSoundTriggered;
    public static bool bigFallSoundTriggered;
    public static float lastVoiceSlideTime;
    public float slideTime;

    private const float FallSpeed = -8f;
    private const float BigFallSpeed = -15f;

    /// <summary>Back to the program's start state (a new engine, a test).</summary>
    public static void ResetStatics()
    {
        lastVoiceChargeTime = lastVoiceGrabTime = lastVoiceFallTime = lastVoiceSlideTime = 0f;
        fallSoundTriggered = bigFallSoundTriggered = false;
    }

    /// <summary>Effort, slip and fall voices, once per physics step after the joint drive.</summary>
    public void PlayVoiceSounds()
    {
        float now = Time.Time;
        bool holding = IsHolding;

        float p = handTargetPrevious.LengthSquared();
        if (holding && now - lastVoiceChargeTime > 1.5f && p > 10f)
        {
            voiceChargeWeight += (p - voiceChargeWeight) * Math.Clamp(Time.FixedDeltaTime, 0f, 1f);
            if (voiceChargeWeight > 10f)
            {
                lastVoiceChargeTime = now;
                soundManager?.PlayVoiceChargeSound();
            }
        }
        else if (holding)
        {
            voiceChargeWeight = 0f;
        }

        if (holding && isDynamicFriction && now - lastVoiceSlideTime > 2f)
        {
            if (slideTime == 0f) slideTime = now;
            if (now - slideTime > 0.2f)
            {
                soundManager?.PlayVoiceUpsetSound();
                lastVoiceSlideTime = now;
            }
        }
        else
        {
            slideTime = 0f;
        }

        float vy = body.Velocity.Y;
        if (isLeft && !fallSoundTriggered && now - lastVoiceFallTime > 1f && vy < FallSpeed)
        {
            fallSoundTriggered = true;
            lastVoiceFallTime = now;
            soundManager?.PlayVoiceFallSound();
        }
        if (fallSoundTriggered && vy > FallSpeed) fallSoundTriggered = false;

        if (isLeft)
        {
            if (!bigFallSoundTriggered && vy < BigFallSpeed)
            {
                bigFallSoundTriggered = true;
                lastVoiceFallTime = now;
                soundManager?.PlayVoiceBigFallSound();
            }
            else if (bigFallSoundTriggered && vy > BigFallSpeed)
            {
                soundManager?.StopVoiceBigFallSound();
                bigFallSoundTriggered = false;
            }
        }
    }

    /// <summary>After a grip the player asked for: sometimes a grunt, when the climber pulls up onto it.</summary>
    public void PlayGrabVoiceSound()
    {
        float now = Time.Time;
        if (Engine.Random.Range(0f, 1f) > 0.5f
            && now - lastVoiceGrabTime > 1f
            && otherArm.hand.Position.Y < Transform.Position2D.Y - 0.2f)
        {
            lastVoiceGrabTime = now;
            soundManager?.PlayVoiceGrabSound();
        }
    }
}
