namespace Handhold.Game.Content.Sounds;

/// <summary>
/// Formant voice: a glottal pulse train (with breath, jitter and strain) through four cascaded
/// mouth resonances. Makes grunts, gasps and yells, not words.
/// </summary>
internal static class VoiceSynth
{
    public static float[] Render(VoiceLine v)
    {
        var b = Synth.Buffer(v.Seconds);
        var noise = new SynthNoise(v.Seed * 7919 + 17);
        var wander = new SlowNoise(v.Seed * 31 + 5, 9f);
        var r1 = new Resonator(); var r2 = new Resonator(); var r3 = new Resonator(); var r4 = new Resonator();
        var breathTone = Biquad.HighPass(v.Inhale ? 900f : 400f);
        double phase = 0;
        float gPrev = 0f, periodAmp = 1f;
        int period = 0;
        float openQ = 0.62f - 0.2f * v.Strain;
        float tp = openQ * 0.7f, tn = openQ * 0.3f;
        float fryFrom = v.Seconds * (1f - 0.3f * v.Strain);

        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            if ((i & 31) == 0)
            {
                var shape = VowelAt(v, t);
                float s = v.Tract, bw = v.Inhale ? 2.2f : 1f;
                r1.Tune(shape.F1 * s, 80f * bw);
                r2.Tune(shape.F2 * s, 100f * bw);
                r3.Tune(shape.F3 * s, 150f * bw);
                r4.Tune(shape.F4 * s, 220f * bw);
            }

            float loud = Curve(v.Loudness, t);
            float x;
            if (v.Inhale)
            {
                x = breathTone.Process(noise.Next()) * 0.6f;
            }
            else
            {
                float f0 = Curve(v.Pitch, t) * (1f + v.Vibrato * MathF.Sin(2f * MathF.PI * v.VibratoRate * t));
                f0 *= 1f + (0.012f + 0.03f * v.Strain) * wander.Next();
                if (t > fryFrom && v.Strain > 0f) f0 *= 1f - 0.45f * v.Strain * (t - fryFrom) / (v.Seconds - fryFrom);
                phase += f0 / Synth.Rate;
                if (phase >= 1.0)
                {
                    phase -= 1.0;
                    period++;
                    // Shimmer, and in a strained voice every other pulse weaker (a rough, pressed sound).
                    periodAmp = 1f - 0.08f * noise.Unit() - ((period & 1) == 0 ? 0.45f * v.Strain : 0f);
                }
                float p = (float)phase;
                float g = p < tp ? 0.5f * (1f - MathF.Cos(MathF.PI * p / tp))
                        : p < tp + tn ? MathF.Cos(0.5f * MathF.PI * (p - tp) / tn) : 0f;
                float pulse = (g - gPrev) * Synth.Rate / MathF.Max(f0, 40f) * 0.08f * periodAmp;
                gPrev = g;
                float voicing = t < v.Onset ? 0f : MathF.Min(1f, (t - v.Onset) / 0.012f);
                float h = breathTone.Process(noise.Next());
                float breath = h * (t < v.Onset ? 0.5f : v.Breath * (0.35f + g));
                x = pulse * voicing + breath;
            }
            b[i] = loud * r4.Process(r3.Process(r2.Process(r1.Process(x))));
        }

        var dc = Biquad.HighPass(70f);
        for (int i = 0; i < b.Length; i++) b[i] = dc.Process(b[i]);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.002f, 0.02f);
    }

    private static Vowel VowelAt(VoiceLine v, float t)
    {
        var times = v.VowelTimes;
        if (t <= times[0] || times.Length == 1) return v.Vowels[0];
        for (int k = 1; k < times.Length; k++)
            if (t < times[k]) return Vowel.Lerp(v.Vowels[k - 1], v.Vowels[k], (t - times[k - 1]) / (times[k] - times[k - 1]));
        return v.Vowels[^1];
    }

    /// <summary>Piecewise linear curve through (t, value) pairs; held flat beyond its ends.</summary>
    public static float Curve(float[] pairs, float t)
    {
        if (t <= pairs[0]) return pairs[1];
        for (int k = 2; k < pairs.Length; k += 2)
            if (t < pairs[k])
            {
                float u = (t - pairs[k - 2]) / (pairs[k] - pairs[k - 2]);
                return pairs[k - 1] + (pairs[k + 1] - pairs[k - 1]) * u;
            }
        return pairs[^1];
    }
}
