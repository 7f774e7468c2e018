namespace Handhold.Game.Content.Sounds;

/// <summary>
/// Formant voice: a glottal pulse train (with breath, jitter, shimmer and strain) through five
/// cascaded mouth resonances. The pulse darkens and the resonances widen as the voice softens,
/// the way a real voice relaxes at the end of an effort, and the breath carries on after it.
/// Makes grunts, gasps and yells, not words.
/// </summary>
internal static class VoiceSynth
{
    public static float[] Render(VoiceLine v)
    {
        var b = Synth.Buffer(v.Seconds + v.Exhale);
        var noise = new SynthNoise(v.Seed * 7919 + 17);
        var wander = new SlowNoise(v.Seed * 31 + 5, 9f);
        var breathDrift = new SlowNoise(v.Seed * 13 + 3, 14f);
        var r1 = new Resonator(); var r2 = new Resonator(); var r3 = new Resonator(); var r4 = new Resonator(); var r5 = new Resonator();
        var breathTone = Biquad.HighPass(v.Inhale ? 700f : 350f);
        var airTone = Biquad.HighPass(2800f);
        var airTop = Biquad.LowPass(7000f);
        double phase = 0, squeakPhase = 0;
        float gPrev = 0f, periodAmp = 1f, periodPitch = 1f, tilt = 0f, loud = 0f;
        int period = 0;
        float openQ = 0.62f - 0.2f * v.Strain;
        float tp = openQ * 0.7f, tn = openQ * 0.3f;
        float fryFrom = v.Seconds * (1f - 0.3f * v.Strain);
        float smooth = 1f - MathF.Exp(-1f / (0.006f * Synth.Rate)); // 6 ms: no corners in the envelope
        float peakLoud = Peak(v.Loudness);
        float exhaleRise = MathF.Min(0.1f, 0.4f * v.Seconds);

        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float target = t < v.Seconds ? Curve(v.Loudness, t) : 0f;
            loud += (target - loud) * smooth;
            float effort = peakLoud > 0f ? loud / peakLoud : 0f;
            if ((i & 31) == 0)
            {
                var shape = VowelAt(v, MathF.Min(t, v.Seconds));
                // A soft or breathy voice has wider, duller resonances.
                float s = v.Tract, bw = (v.Inhale ? 2f : 1f) * (1f + 0.6f * (1f - effort) + v.Breath);
                r1.Tune(shape.F1 * s, 70f * bw);
                r2.Tune(shape.F2 * s, 90f * bw);
                r3.Tune(shape.F3 * s, 140f * bw);
                r4.Tune(shape.F4 * s, 200f * bw);
                r5.Tune(4300f * s, 300f * bw);
            }

            float x;
            // The breath let out comes up under the dying voice and carries on after it.
            float exhale = v.Exhale <= 0f ? 0f
                : t < v.Seconds ? MathF.Max(0f, 1f - (v.Seconds - t) / exhaleRise)
                : MathF.Exp(-4f * (t - v.Seconds) / v.Exhale);
            exhale *= v.ExhaleLevel * peakLoud;
            float h = breathTone.Process(noise.Next()) * (1f + 0.3f * breathDrift.Next());
            if (v.Inhale)
            {
                x = h * 0.6f * loud;
                if (v.Squeak > 0f)
                {
                    squeakPhase += v.Squeak * (1f + 0.08f * t / v.Seconds + 0.02f * wander.Next()) / Synth.Rate;
                    x += 0.05f * loud * loud * MathF.Sin(2f * MathF.PI * (float)squeakPhase);
                }
            }
            else
            {
                float f0 = Curve(v.Pitch, t) * (1f + v.Vibrato * MathF.Sin(2f * MathF.PI * v.VibratoRate * t));
                f0 *= (1f + (0.012f + 0.03f * v.Strain) * wander.Next()) * periodPitch;
                if (t > fryFrom && v.Strain > 0f) f0 *= 1f - 0.45f * v.Strain * MathF.Min(1f, (t - fryFrom) / (v.Seconds - fryFrom));
                phase += f0 / Synth.Rate;
                if (phase >= 1.0)
                {
                    phase -= 1.0;
                    period++;
                    // Jitter and shimmer, more as the voice tires; a strained voice pulses unevenly.
                    float rough = 1f + 2f * (1f - effort);
                    periodPitch = 1f + v.Jitter * rough * noise.Next();
                    periodAmp = 1f - 0.1f * rough * noise.Unit() - ((period & 1) == 0 ? 0.45f * v.Strain : 0f);
                }
                float p = (float)phase;
                float g = p < tp ? 0.5f * (1f - MathF.Cos(MathF.PI * p / tp))
                        : p < tp + tn ? MathF.Cos(0.5f * MathF.PI * (p - tp) / tn) : 0f;
                float pulse = (g - gPrev) * Synth.Rate / MathF.Max(f0, 40f) * 0.08f * periodAmp;
                gPrev = g;
                // Spectral tilt: a pressed, loud voice is bright; a soft one only hums its low harmonics.
                float cutoff = 500f + 3800f * effort * effort * (1f + 0.3f * v.Strain);
                tilt += (pulse - tilt) * (1f - MathF.Exp(-2f * MathF.PI * cutoff / Synth.Rate));
                float voicing = t < v.Onset ? 0f : MathF.Min(1f, (t - v.Onset) / 0.012f);
                float breath = h * (t < v.Onset ? 0.5f : v.Breath * (0.35f + g));
                x = (tilt * 1.6f * voicing + breath) * loud;
            }
            x += h * exhale;
            // Air past the teeth and lips: breath above the formants, never quite absent from a voice.
            float air = airTop.Process(airTone.Process(noise.Next())) * (v.Inhale ? 0.12f * loud : (0.008f + 0.03f * v.Breath) * loud + 0.12f * exhale);
            b[i] = r5.Process(r4.Process(r3.Process(r2.Process(r1.Process(x))))) + air;
        }

        var dc = Biquad.HighPass(70f);
        for (int i = 0; i < b.Length; i++) b[i] = dc.Process(b[i]);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.002f, 0.01f);
    }

    private static float Peak(float[] pairs)
    {
        float m = 0f;
        for (int k = 1; k < pairs.Length; k += 2) m = MathF.Max(m, pairs[k]);
        return m;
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
