namespace Handhold.Game.Content.Sounds;

/// <summary>
/// One vocal effort sound to synthesise: how long, the pitch and mouth shape over time, how
/// breathy, strained or gasped, and the breath let out after it. Curves are pairs of
/// (seconds, value), linear in between.
/// </summary>
internal sealed class VoiceLine
{
    /// <summary>Length of the voiced part; the exhale follows it.</summary>
    public float Seconds = 0.4f;

    /// <summary>Voice pitch curve: t0, Hz0, t1, Hz1, …</summary>
    public float[] Pitch = { 0f, 150f };

    /// <summary>Loudness of the voice: t0, a0, t1, a1, … (0..1). Soft means darker as well as quieter.</summary>
    public float[] Loudness = { 0f, 0f, 0.02f, 1f, 0.3f, 0.8f, 0.4f, 0f };

    public float[] VowelTimes = { 0f };
    public Vowel[] Vowels = { Vowel.Uh };

    /// <summary>Breath noise with the voice, 0..1.</summary>
    public float Breath = 0.15f;

    /// <summary>Seconds of unvoiced "h" before the voice comes in.</summary>
    public float Onset;

    /// <summary>Seconds of breath let out after the voice stops, dying away through the last mouth shape.</summary>
    public float Exhale;

    /// <summary>Level of that exhale against the voice's peak, 0..1.</summary>
    public float ExhaleLevel = 0.12f;

    /// <summary>Pressed, rough voice 0..1: uneven periods and a creak as it dies.</summary>
    public float Strain;

    /// <summary>Period-to-period pitch wobble (0.01 = 1 %): every human voice has some.</summary>
    public float Jitter = 0.01f;

    public float Vibrato;
    public float VibratoRate = 5.5f;

    /// <summary>Formant scale: above 1 a shorter vocal tract (younger, tenser).</summary>
    public float Tract = 1.08f;

    /// <summary>A gasp: breath drawn in through the shaped mouth; the loudness curve shapes the noise.</summary>
    public bool Inhale;

    /// <summary>In a gasp, the pitch (Hz) of a faint squeak of the voice drawn in with it; 0 for none.</summary>
    public float Squeak;

    public int Seed;
}
