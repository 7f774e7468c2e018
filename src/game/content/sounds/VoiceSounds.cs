namespace Handhold.Game.Content.Sounds;

/// <summary>
/// The climber's voice, one person throughout: short grunts on pulls, a "hup" reaching up, a
/// sharp intake of breath on a slip, a startled shout as a fall begins and a long yell on a big
/// one, and the "oof" of a hard landing. Every effort swells in, falls in pitch as it ends and
/// dies into breath; the numbered variants differ in manner, length, pitch and mouth.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>Pulling hard: a short grunt in one of four manners.</summary>
    public static float[] Charge(int n)
    {
        var r = new SynthNoise(100 + n);
        float f = r.Range(118f, 158f), k = r.Range(0.9f, 1.12f);
        var v = new VoiceLine { Seed = 100 + n, Tract = r.Range(1.0f, 1.1f), Breath = 0.12f, Jitter = 0.012f };
        switch ((n - 1) % 4)
        {
            case 0: // "nngh": held in, pressed, opening at the end
                v.Seconds = 0.36f * k;
                v.Pitch = VoiceShapes.Arc(f, v.Seconds, begin: 0.96f, peak: 1.08f, fall: 0.72f);
                v.VowelTimes = new[] { 0f, v.Seconds * 0.55f, v.Seconds };
                v.Vowels = new[] { Vowel.Hum, Vowel.Hum, Vowel.Uh };
                v.Strain = 0.5f;
                v.Loudness = VoiceShapes.Swell(0.03f, v.Seconds * 0.5f, v.Seconds, sustain: 0.9f);
                v.Exhale = 0.12f;
                break;
            case 1: // "uh!": one short push from the belly
                v.Seconds = 0.2f * k;
                v.Pitch = VoiceShapes.Arc(f * 1.08f, v.Seconds, begin: 1f, peak: 1.02f, fall: 0.78f, peakAt: 0.15f);
                v.Strain = 0.35f;
                v.Breath = 0.2f;
                v.Loudness = VoiceShapes.Swell(0.008f, v.Seconds * 0.3f, v.Seconds, sustain: 0.8f);
                v.Exhale = 0.1f;
                v.ExhaleLevel = 0.16f;
                break;
            case 2: // "hup": breath first, then the pull
                v.Seconds = 0.28f * k;
                v.Onset = 0.04f;
                v.Pitch = VoiceShapes.Arc(f, v.Seconds, begin: 0.94f, peak: 1.12f, fall: 0.8f, peakAt: 0.45f);
                v.VowelTimes = new[] { 0f, v.Seconds };
                v.Vowels = new[] { Vowel.Ah, Vowel.Uh };
                v.Strain = 0.25f;
                v.Loudness = new[] { 0f, 0.25f, 0.04f, 0.35f, 0.06f, 1f, v.Seconds * 0.6f, 0.75f, v.Seconds * 0.85f, 0.3f, v.Seconds, 0f };
                v.Exhale = 0.1f;
                break;
            default: // "hnnh… hah": strain held, then the breath let go
                v.Seconds = 0.42f * k;
                v.Pitch = VoiceShapes.Arc(f * 0.96f, v.Seconds, begin: 0.98f, peak: 1.1f, fall: 0.7f, peakAt: 0.4f);
                v.VowelTimes = new[] { 0f, 0.2f, 0.28f };
                v.Vowels = new[] { Vowel.Hum, Vowel.Hum, Vowel.Ah };
                v.Strain = 0.45f;
                v.Breath = 0.3f;
                v.Loudness = VoiceShapes.Swell(0.025f, 0.26f, v.Seconds, sustain: 0.85f, start: 0.1f);
                v.Exhale = 0.2f;
                v.ExhaleLevel = 0.2f;
                break;
        }
        return VoiceSynth.Render(v);
    }

    /// <summary>Reaching up for a hold: a quick "hup!" or "hah!".</summary>
    public static float[] Grab(int n)
    {
        var r = new SynthNoise(200 + n);
        float f = r.Range(160f, 195f), s = r.Range(0.15f, 0.21f);
        var v = new VoiceLine
        {
            Seed = 200 + n, Seconds = s, Onset = r.Range(0.02f, 0.04f), Breath = 0.28f, Strain = 0.15f,
            Tract = r.Range(1.02f, 1.1f), Exhale = 0.08f, ExhaleLevel = 0.14f,
            Pitch = (n & 1) == 1 ? VoiceShapes.Arc(f, s, begin: 0.95f, peak: 1.12f, fall: 0.85f, peakAt: 0.5f)
                                 : VoiceShapes.Arc(f * 1.1f, s, begin: 1f, peak: 1.02f, fall: 0.78f, peakAt: 0.2f),
            Vowels = new[] { (n & 2) == 0 ? Vowel.Uh : Vowel.Ah },
            Loudness = new[] { 0f, 0.3f, 0.025f, 0.4f, 0.045f, 1f, s * 0.45f, 0.75f, s * 0.7f, 0.35f, s * 0.88f, 0.12f, s, 0f },
        };
        return VoiceSynth.Render(v);
    }

    /// <summary>A grip slipping: mostly a sharp intake of breath, sometimes with an "uh!" or a "whoa" after it.</summary>
    public static float[] Upset(int n)
    {
        var r = new SynthNoise(300 + n);
        float k = r.Range(0.9f, 1.12f), tract = r.Range(1.02f, 1.14f);
        switch ((n - 1) % 5)
        {
            case 0: return Gasp(300 + n, 0.17f * k, tract, 0f);                     // "hk!": short and sharp
            case 1: return Gasp(300 + n, 0.3f * k, tract, 0f);                      // "haah": a long draw
            case 3: return Gasp(300 + n, 0.22f * k, tract, r.Range(480f, 620f));    // with a squeak of the voice
            case 2: // gasp, then a startled "uh!"
            {
                var gasp = Gasp(300 + n, 0.17f * k, tract, 0f);
                var uh = VoiceSynth.Render(new VoiceLine
                {
                    Seed = 350 + n, Seconds = 0.16f * k, Tract = tract, Strain = 0.2f, Breath = 0.2f, Exhale = 0.08f,
                    Pitch = VoiceShapes.Arc(250f * k, 0.16f * k, begin: 1f, peak: 1.05f, fall: 0.8f, peakAt: 0.2f),
                    Loudness = VoiceShapes.Swell(0.01f, 0.05f, 0.16f * k, sustain: 0.8f),
                });
                return VoiceShapes.Join(gasp, uh, gap: 0.04f, secondGain: 0.9f);
            }
            default: // a quick intake, then "whoa"
            {
                var gasp = Gasp(300 + n, 0.12f * k, tract, 0f);
                float s = 0.5f * k;
                var whoa = VoiceSynth.Render(new VoiceLine
                {
                    Seed = 360 + n, Seconds = s, Tract = tract, Breath = 0.14f, Vibrato = 0.012f, Exhale = 0.14f,
                    Pitch = VoiceShapes.Arc(260f * k, s, begin: 0.78f, peak: 1f, fall: 0.74f, peakAt: 0.4f),
                    VowelTimes = new[] { 0f, 0.1f, s }, Vowels = new[] { Vowel.Oo, Vowel.Ah, Vowel.Aw },
                    Loudness = VoiceShapes.Swell(0.05f, s * 0.45f, s, sustain: 0.85f),
                });
                return VoiceShapes.Join(gasp, whoa, gap: 0.03f, secondGain: 1f);
            }
        }
    }

    /// <summary>Starting to fall: a startled shout that jumps up and sags.</summary>
    public static float[] Fall(int n) => VoiceSynth.Render(n == 1
        ? new VoiceLine
        {
            Seed = 401, Seconds = 0.72f, Breath = 0.12f, Vibrato = 0.015f, Tract = 1.08f, Exhale = 0.16f,
            Pitch = new[] { 0f, 230f, 0.18f, 330f, 0.45f, 315f, 0.72f, 240f },
            VowelTimes = new[] { 0f, 0.12f, 0.72f }, Vowels = new[] { Vowel.Oo, Vowel.Ah, Vowel.Aw },
            Loudness = VoiceShapes.Swell(0.04f, 0.4f, 0.72f, sustain: 0.9f),
        }
        : new VoiceLine
        {
            Seed = 402, Seconds = 0.6f, Breath = 0.1f, Strain = 0.15f, Tract = 1.06f, Exhale = 0.14f,
            Pitch = new[] { 0f, 290f, 0.12f, 350f, 0.28f, 340f, 0.45f, 295f, 0.6f, 245f },
            VowelTimes = new[] { 0f, 0.2f }, Vowels = new[] { Vowel.Ae, Vowel.Ah },
            Loudness = VoiceShapes.Swell(0.02f, 0.32f, 0.6f, sustain: 0.85f),
        });

    /// <summary>Falling far: one long yell, tumbling in loudness, sagging in pitch and rounding off as breath runs out.</summary>
    public static float[] BigFall() => VoiceSynth.Render(new VoiceLine
    {
        Seed = 499, Seconds = 3.3f, Breath = 0.1f, Strain = 0.12f, Vibrato = 0.02f, VibratoRate = 5.8f, Tract = 1.08f,
        Exhale = 0.4f, ExhaleLevel = 0.15f,
        Pitch = new[] { 0f, 280f, 0.28f, 380f, 1.2f, 360f, 2.3f, 335f, 2.9f, 290f, 3.3f, 215f },
        VowelTimes = new[] { 0f, 1.6f, 2.8f, 3.3f }, Vowels = new[] { Vowel.Ah, Vowel.Ah, Vowel.Aw, Vowel.Uh },
        Loudness = new[] { 0f, 0f, 0.06f, 0.9f, 0.3f, 1f, 0.9f, 0.85f, 1.4f, 0.95f, 2.0f, 0.8f, 2.4f, 0.85f, 2.9f, 0.55f, 3.15f, 0.2f, 3.3f, 0f },
    });

    /// <summary>Winded by a hard landing: "oof!" and "ugh!".</summary>
    public static float[] Hit(int n) => VoiceSynth.Render(n == 1
        ? new VoiceLine
        {
            Seed = 501, Seconds = 0.2f, Onset = 0.012f, Breath = 0.35f, Strain = 0.3f, Exhale = 0.12f, ExhaleLevel = 0.2f,
            Pitch = VoiceShapes.Arc(170f, 0.2f, begin: 1.05f, peak: 1.05f, fall: 0.65f, peakAt: 0.1f),
            VowelTimes = new[] { 0f, 0.18f }, Vowels = new[] { Vowel.Oo, Vowel.Uh },
            Loudness = new[] { 0f, 0.4f, 0.012f, 0.5f, 0.02f, 1f, 0.07f, 0.7f, 0.15f, 0.3f, 0.2f, 0f },
        }
        : new VoiceLine
        {
            Seed = 502, Seconds = 0.26f, Breath = 0.2f, Strain = 0.5f, Exhale = 0.12f, ExhaleLevel = 0.18f,
            Pitch = VoiceShapes.Arc(155f, 0.26f, begin: 1f, peak: 1.03f, fall: 0.65f, peakAt: 0.1f),
            VowelTimes = new[] { 0f, 0.26f }, Vowels = new[] { Vowel.Uh, Vowel.Er },
            Loudness = VoiceShapes.Swell(0.006f, 0.08f, 0.26f, sustain: 0.75f),
        });

    /// <summary>Breath drawn in sharply through an opening mouth: noise only, its resonance climbing as the tongue rises.</summary>
    private static float[] Gasp(int seed, float seconds, float tract, float squeak) => VoiceSynth.Render(new VoiceLine
    {
        Seed = seed, Seconds = seconds, Inhale = true, Tract = tract, Squeak = squeak,
        VowelTimes = new[] { 0f, seconds }, Vowels = new[] { Vowel.Ah, Vowel.Ih },
        // In hard at once, a moment full, then shut off quickly at the throat.
        Loudness = new[] { 0f, 0f, 0.012f, 1f, seconds * 0.55f, 0.85f, seconds * 0.85f, 0.5f, seconds, 0f },
    });
}
