namespace Handhold.Game.Content.Sounds;

/// <summary>The curves a human effort follows, as (seconds, value) pairs for <see cref="VoiceLine"/>.</summary>
internal static class VoiceShapes
{
    /// <summary>
    /// Loudness of an effort: up to full in <paramref name="attack"/>, sagging to
    /// <paramref name="sustain"/> by <paramref name="holdUntil"/>, then dying away (fast at first,
    /// slow at the end, as a breath runs out) to nothing at <paramref name="end"/>.
    /// </summary>
    public static float[] Swell(float attack, float holdUntil, float end, float sustain = 0.8f, float start = 0f)
    {
        float d = end - holdUntil;
        return new[]
        {
            0f, start, attack, 1f, holdUntil, sustain,
            holdUntil + d * 0.3f, sustain * 0.5f, holdUntil + d * 0.65f, sustain * 0.18f, end, 0f,
        };
    }

    /// <summary>
    /// Pitch of an effort: from <paramref name="begin"/> × f up to <paramref name="peak"/> × f at
    /// <paramref name="peakAt"/> of the way, then sinking to <paramref name="fall"/> × f, faster toward the end.
    /// </summary>
    public static float[] Arc(float f, float end, float begin = 0.95f, float peak = 1.05f, float fall = 0.75f, float peakAt = 0.3f)
    {
        float top = end * peakAt, mid = top + (end - top) * 0.5f;
        return new[] { 0f, f * begin, top, f * peak, mid, f * (peak - (peak - fall) * 0.4f), end, f * fall };
    }

    /// <summary>Two sounds one after the other, <paramref name="gap"/> seconds apart, at the level of the first.</summary>
    public static float[] Join(float[] first, float[] second, float gap, float secondGain)
    {
        var o = new float[first.Length + Synth.Frames(gap) + second.Length];
        Synth.Add(o, first);
        Synth.Add(o, second, first.Length / (float)Synth.Rate + gap, secondGain);
        return Synth.Normalize(o, 0.85f);
    }
}
