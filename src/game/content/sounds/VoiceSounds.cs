namespace Handhold.Game.Content.Sounds;

/// <summary>The climber's voice: effort grunts, grab "hup"s, alarmed gasps and yelps, falling yells.</summary>
internal static class VoiceSounds
{
    /// <summary>Pulling hard: strained grunts in four manners, varied by number.</summary>
    public static float[] Charge(int n)
    {
        var r = new SynthNoise(100 + n);
        float f = r.Range(125f, 170f), len = r.Range(0.9f, 1.15f);
        var v = new VoiceLine { Seed = 100 + n, Tract = r.Range(1.0f, 1.12f), Breath = 0.12f };
        switch ((n - 1) % 4)
        {
            case 0: // "hnnngh": held in, pressed
                v.Seconds = 0.5f * len;
                v.Pitch = new[] { 0f, f, 0.1f, f * 1.12f, v.Seconds, f * 0.85f };
                v.VowelTimes = new[] { 0f, v.Seconds * 0.6f };
                v.Vowels = new[] { Vowel.Hum, Vowel.Uh };
                v.Strain = 0.55f;
                v.Loudness = new[] { 0f, 0f, 0.015f, 0.9f, v.Seconds * 0.5f, 1f, v.Seconds * 0.85f, 0.6f, v.Seconds, 0f };
                break;
            case 1: // "uh!": short push
                v.Seconds = 0.26f * len;
                v.Pitch = new[] { 0f, f * 1.1f, v.Seconds, f * 0.88f };
                v.Strain = 0.3f;
                v.Breath = 0.2f;
                v.Loudness = new[] { 0f, 0f, 0.008f, 1f, 0.12f, 0.8f, v.Seconds, 0f };
                break;
            case 2: // "hup-nngh": breath in front, rising
                v.Seconds = 0.36f * len;
                v.Onset = 0.05f;
                v.Pitch = new[] { 0f, f, v.Seconds * 0.6f, f * 1.18f, v.Seconds, f * 1.05f };
                v.VowelTimes = new[] { 0f, v.Seconds };
                v.Vowels = new[] { Vowel.Ah, Vowel.Uh };
                v.Strain = 0.25f;
                v.Loudness = new[] { 0f, 0.3f, 0.05f, 0.5f, 0.07f, 1f, v.Seconds * 0.7f, 0.8f, v.Seconds, 0f };
                break;
            default: // "nngh… hah": strain, then the breath let out
                v.Seconds = 0.58f * len;
                v.Pitch = new[] { 0f, f * 0.95f, 0.25f, f * 1.1f, v.Seconds, f * 0.8f };
                v.VowelTimes = new[] { 0f, 0.24f, 0.32f };
                v.Vowels = new[] { Vowel.Hum, Vowel.Hum, Vowel.Ah };
                v.Strain = 0.45f;
                v.Breath = 0.35f;
                v.Loudness = new[] { 0f, 0f, 0.02f, 0.7f, 0.24f, 0.9f, 0.3f, 1f, v.Seconds * 0.8f, 0.4f, v.Seconds, 0f };
                break;
        }
        return VoiceSynth.Render(v);
    }

    /// <summary>Reaching up for a hold: a quick "hup!" or "hah!".</summary>
    public static float[] Grab(int n)
    {
        var r = new SynthNoise(200 + n);
        float f = r.Range(165f, 205f), s = r.Range(0.18f, 0.26f);
        var v = new VoiceLine
        {
            Seed = 200 + n, Seconds = s, Onset = r.Range(0.025f, 0.05f), Breath = 0.3f, Strain = 0.15f,
            Tract = r.Range(1.02f, 1.12f),
            Pitch = (n & 1) == 1 ? new[] { 0f, f, s, f * 1.15f } : new[] { 0f, f * 1.12f, s, f * 0.9f },
            Vowels = new[] { (n & 2) == 0 ? Vowel.Uh : Vowel.Ah },
            Loudness = new[] { 0f, 0.35f, 0.03f, 0.5f, 0.05f, 1f, s * 0.6f, 0.7f, s, 0f },
        };
        return VoiceSynth.Render(v);
    }

    /// <summary>A grip slipping: gasps, "whoa"s, yelps, groans and a startled double "uh-uh".</summary>
    public static float[] Upset(int n)
    {
        var r = new SynthNoise(300 + n);
        float k = r.Range(0.9f, 1.12f), len = r.Range(0.88f, 1.15f);
        var v = new VoiceLine { Seed = 300 + n, Tract = r.Range(1.0f, 1.15f) };
        switch ((n - 1) % 5)
        {
            case 0: // sharp gasp in
                v.Inhale = true;
                v.Seconds = 0.34f * len;
                v.VowelTimes = new[] { 0f, v.Seconds };
                v.Vowels = new[] { Vowel.Ah, Vowel.Ih };
                v.Loudness = new[] { 0f, 0f, v.Seconds * 0.2f, 0.4f, v.Seconds * 0.85f, 1f, v.Seconds, 0f };
                break;
            case 1: // "whoa"
                v.Seconds = 0.55f * len;
                v.Pitch = new[] { 0f, 190f * k, v.Seconds * 0.4f, 265f * k, v.Seconds, 200f * k };
                v.VowelTimes = new[] { 0f, 0.12f, v.Seconds };
                v.Vowels = new[] { Vowel.Oo, Vowel.Ah, Vowel.Aw };
                v.Vibrato = 0.012f;
                v.Loudness = new[] { 0f, 0f, 0.04f, 0.8f, v.Seconds * 0.4f, 1f, v.Seconds * 0.8f, 0.6f, v.Seconds, 0f };
                break;
            case 2: // yelp
                v.Seconds = 0.28f * len;
                v.Pitch = new[] { 0f, 240f * k, 0.08f, 315f * k, v.Seconds, 260f * k };
                v.Vowels = new[] { Vowel.Ae };
                v.Strain = 0.1f;
                v.Loudness = new[] { 0f, 0f, 0.01f, 1f, v.Seconds * 0.6f, 0.8f, v.Seconds, 0f };
                break;
            case 3: // groan through the teeth
                v.Seconds = 0.46f * len;
                v.Pitch = new[] { 0f, 150f * k, 0.15f, 142f * k, v.Seconds, 108f * k };
                v.VowelTimes = new[] { 0f, v.Seconds * 0.7f };
                v.Vowels = new[] { Vowel.Hum, Vowel.Uh };
                v.Strain = 0.6f;
                v.Loudness = new[] { 0f, 0f, 0.02f, 1f, v.Seconds * 0.6f, 0.8f, v.Seconds, 0f };
                break;
            default: // startled "uh-uh"
                v.Seconds = 0.44f * len;
                float gap = v.Seconds * 0.45f;
                v.Pitch = new[] { 0f, 205f * k, gap, 185f * k, gap + 0.01f, 225f * k, v.Seconds, 170f * k };
                v.Vowels = new[] { Vowel.Uh };
                v.Breath = 0.2f;
                v.Loudness = new[] { 0f, 0f, 0.01f, 1f, gap * 0.7f, 0.8f, gap, 0f, gap + 0.03f, 0f, gap + 0.045f, 1f, v.Seconds * 0.85f, 0.7f, v.Seconds, 0f };
                break;
        }
        return VoiceSynth.Render(v);
    }

    /// <summary>Starting to fall: a startled shout, rising.</summary>
    public static float[] Fall(int n)
    {
        var v = n == 1
            ? new VoiceLine
            {
                Seed = 401, Seconds = 0.85f, Breath = 0.12f, Vibrato = 0.015f, Tract = 1.1f,
                Pitch = new[] { 0f, 230f, 0.2f, 330f, 0.85f, 300f },
                VowelTimes = new[] { 0f, 0.12f }, Vowels = new[] { Vowel.Oo, Vowel.Ah },
                Loudness = new[] { 0f, 0f, 0.04f, 0.8f, 0.2f, 1f, 0.65f, 0.9f, 0.85f, 0f },
            }
            : new VoiceLine
            {
                Seed = 402, Seconds = 0.7f, Breath = 0.1f, Strain = 0.15f, Tract = 1.06f,
                Pitch = new[] { 0f, 280f, 0.15f, 350f, 0.7f, 290f },
                VowelTimes = new[] { 0f, 0.2f }, Vowels = new[] { Vowel.Ae, Vowel.Ah },
                Loudness = new[] { 0f, 0f, 0.02f, 1f, 0.5f, 0.85f, 0.7f, 0f },
            };
        return VoiceSynth.Render(v);
    }

    /// <summary>Falling far: one long yell that sags in pitch and rounds off as breath runs out.</summary>
    public static float[] BigFall() => VoiceSynth.Render(new VoiceLine
    {
        Seed = 499, Seconds = 3.4f, Breath = 0.1f, Strain = 0.1f, Vibrato = 0.02f, VibratoRate = 5.8f, Tract = 1.1f,
        Pitch = new[] { 0f, 300f, 0.25f, 370f, 1.2f, 350f, 3.4f, 220f },
        VowelTimes = new[] { 0f, 1.5f, 3.4f }, Vowels = new[] { Vowel.Ah, Vowel.Ah, Vowel.Aw },
        Loudness = new[] { 0f, 0f, 0.06f, 0.9f, 0.3f, 1f, 2.6f, 0.85f, 3.4f, 0f },
    });

    /// <summary>Winded by a hard landing: "oof!" and "ugh!".</summary>
    public static float[] Hit(int n) => VoiceSynth.Render(n == 1
        ? new VoiceLine
        {
            Seed = 501, Seconds = 0.24f, Onset = 0.015f, Breath = 0.35f, Strain = 0.3f,
            Pitch = new[] { 0f, 180f, 0.24f, 110f },
            VowelTimes = new[] { 0f, 0.2f }, Vowels = new[] { Vowel.Oo, Vowel.Uh },
            Loudness = new[] { 0f, 0.4f, 0.015f, 0.5f, 0.021f, 1f, 0.08f, 0.7f, 0.24f, 0f },
        }
        : new VoiceLine
        {
            Seed = 502, Seconds = 0.3f, Breath = 0.2f, Strain = 0.5f,
            Pitch = new[] { 0f, 160f, 0.3f, 100f },
            VowelTimes = new[] { 0f, 0.3f }, Vowels = new[] { Vowel.Uh, Vowel.Er },
            Loudness = new[] { 0f, 0f, 0.006f, 1f, 0.1f, 0.75f, 0.3f, 0f },
        });
}
