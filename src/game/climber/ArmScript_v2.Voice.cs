/*
 * Chooses when the climber grunts, complains or screams. PlayVoiceSounds checks effort, slipping
 * and falling on each physics step, while PlayGrabVoiceSound runs from GrabActiveSurface after a
 * grip the player asked for. Last-played times and fall flags are shared by both arms through
 * ClimberState; the effort weight and slide start belong to one arm.
 */
namespace Handhold.Game.Climber;

public sealed partial class ArmScript_v2
{
    // Voice timing is shared by both arms so the throttles hold for the whole climber; it lives
    // in the game's state box and these names read and write it.
    public static float lastVoiceChargeTime { get => V.lastVoiceChargeTime; set => V.lastVoiceChargeTime = value; }
    public static float lastVoiceGrabTime { get => V.lastVoiceGrabTime; set => V.lastVoiceGrabTime = value; }
    public static float lastVoiceFallTime { get => V.lastVoiceFallTime; set => V.lastVoiceFallTime = value; }
    public static bool fallSoundTriggered { get => V.fallSoundTriggered; set => V.fallSoundTriggered = value; }
    public static bool bigFallSoundTriggered { get => V.bigFallSoundTriggered; set => V.bigFallSoundTriggered = value; }
    public static float lastVoiceSlideTime { get => V.lastVoiceSlideTime; set => V.lastVoiceSlideTime = value; }
    public float voiceChargeWeight;
    /// <summary>
    /// Game time at which the current slide began; zero means no slide is being timed.
    /// </summary>
    public float slideTime;

    private static ClimberState V => ClimberState.Current;

    private const float FallSpeed = -8f;
    private const float BigFallSpeed = -15f;

    /// <summary>Effort, slip and fall voices, once per physics step after the joint drive.</summary>
    public void PlayVoiceSounds()
    {
        var v = Engine.State.Get<ClimberState>();
        float now = Time.Time;
        bool holding = IsHolding;

        // Squared length, so the threshold of 10 means a request longer than about 3.16.
        float p = handTargetPrevious.LengthSquared();
        if (holding && now - v.lastVoiceChargeTime > 1.5f && p > 10f)
        {
            // Eases toward p at a rate of about one per second: a steady p of 20 passes 10 after
            // roughly 0.7 seconds, so short tugs stay silent.
            voiceChargeWeight += (p - voiceChargeWeight) * Math.Clamp(Time.FixedDeltaTime, 0f, 1f);
            if (voiceChargeWeight > 10f)
            {
                v.lastVoiceChargeTime = now;
                soundManager?.PlayVoiceChargeSound();
            }
        }
        else if (holding)
        {
            // Also reached during the 1.5 second throttle, so effort builds from zero after each
            // sound. A free hand leaves the weight alone.
            voiceChargeWeight = 0f;
        }

        if (holding && isDynamicFriction && now - v.lastVoiceSlideTime > 2f)
        {
            if (slideTime == 0f) slideTime = now;
            // The slide must last over 0.2 seconds. Playing the sound starts the throttle, which
            // clears slideTime on the next step.
            if (now - slideTime > 0.2f)
            {
                soundManager?.PlayVoiceUpsetSound();
                v.lastVoiceSlideTime = now;
            }
        }
        else
        {
            slideTime = 0f;
        }

        float vy = body.Velocity.Y;
        // The left arm alone starts fall voices, so one fall is not voiced twice.
        if (isLeft && !v.fallSoundTriggered && now - v.lastVoiceFallTime > 1f && vy < FallSpeed)
        {
            v.fallSoundTriggered = true;
            v.lastVoiceFallTime = now;
            soundManager?.PlayVoiceFallSound();
        }
        if (v.fallSoundTriggered && vy > FallSpeed) v.fallSoundTriggered = false;

        if (isLeft)
        {
            // Needs no throttle, but stamps the fall time, holding back the next ordinary fall
            // voice for a second. The sound is stopped once the fall slows past -15.
            if (!v.bigFallSoundTriggered && vy < BigFallSpeed)
            {
                v.bigFallSoundTriggered = true;
                v.lastVoiceFallTime = now;
                soundManager?.PlayVoiceBigFallSound();
            }
            else if (v.bigFallSoundTriggered && vy > BigFallSpeed)
            {
                soundManager?.StopVoiceBigFallSound();
                v.bigFallSoundTriggered = false;
            }
        }
    }

    /// <summary>After a grip the player asked for: sometimes a grunt, when the climber pulls up onto it.</summary>
    public void PlayGrabVoiceSound()
    {
        var v = Engine.State.Get<ClimberState>();
        float now = Time.Time;
        // A failed draw or check leaves the throttle untouched, so the next grip may still grunt.
        if (Engine.Random.Range(0f, 1f) > 0.5f
            && now - v.lastVoiceGrabTime > 1f
            && otherArm.hand.Position.Y < Transform.Position2D.Y - 0.2f)
        {
            v.lastVoiceGrabTime = now;
            soundManager?.PlayVoiceGrabSound();
        }
    }
}
