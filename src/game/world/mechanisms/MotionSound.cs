namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// How creaks and rattles follow a prop's motion: a reversal trigger that fires when the
/// watched speed changes sign, a pitch that dips a little while turning one way, and a smoother.
/// </summary>
public static class MotionSound
{
    /// <summary>
    /// +1 when the motion turns positive (direction becomes true), −1 when it turns negative
    /// (direction becomes false), 0 otherwise. A speed of exactly 0 changes nothing.
    /// </summary>
    public static int Reverse(ref bool direction, float speed)
    {
        if (speed > 0f && !direction) { direction = true; return 1; }
        if (speed < 0f && direction) { direction = false; return -1; }
        return 0;
    }

    /// <summary>1 while turning the negative way or at rest, down to 0.84 while turning the positive way.</summary>
    public static float DipPitch(float angularSpeed) => Math.Clamp(1f - Math.Clamp(angularSpeed, 0f, 0.16f), 0f, 1f);

    /// <summary>One step of a first-order follow: the gap closes by the step's share (at most all of it).</summary>
    public static float Follow(float current, float target, float step) => current + (target - current) * Math.Clamp(step, 0f, 1f);
}
