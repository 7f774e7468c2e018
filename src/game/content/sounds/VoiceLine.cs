namespace Handhold.Game.Content.Sounds;

/// <summary>
/// One vocal effort sound to synthesise: how long, the pitch and mouth shape over time, how
/// breathy, strained or gasped. Curves are pairs of (seconds, value), linear in between.
/// </summary>
internal sealed class VoiceLine
{
    public float Seconds = 0.4f;

    /// <summary>Voice pitch curve: t0, Hz0, t1, Hz1, …</summary>
    public float[] Pitch = { 0f, 150f };

    /// <summary>Loudness curve: t0, a0, t1, a1, … (0..1).</summary>
    public float[] Loudness = { 0f, 0f, 0.02f, 1f, 0.3f, 0.8f, 0.4f, 0f };

    public float[] VowelTimes = { 0f };
    public Vowel[] Vowels = { Vowel.Uh };

    /// <summary>Breath noise with the voice, 0..1.</summary>
    public float Breath = 0.15f;

    /// <summary>Seconds of unvoiced "h" before the voice comes in.</summary>
    public float Onset;

    /// <summary>Pressed, rough voice 0..1: uneven periods and a creak as it dies.</summary>
    public float Strain;

    public float Vibrato;
    public float VibratoRate = 5.5f;

    /// <summary>Formant scale: above 1 a shorter vocal tract (younger, tenser).</summary>
    public float Tract = 1.08f;

    /// <summary>A gasp: breath drawn in through the shaped mouth, no voice.</summary>
    public bool Inhale;

    public int Seed;
}
