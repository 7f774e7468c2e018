/*
 * Builds water sounds sample by sample, with no recordings. The public methods each allocate a
 * buffer, layer noise, bubbles, drops or voices into it at offsets in seconds, then normalise and
 * fade the mix, so layer levels matter only relative to one another. One seeded noise source goes
 * by reference through the layers of a sound, so adding, removing or reordering a layer changes
 * the random draws of those after it. Spray, Bubbles and Droplets are the shared layers, and the
 * shock sounds add voices from VoiceSynth.
 */
namespace Handhold.Game.Content.Sounds;

/// <summary>Splashes, bubbles and drips; and the climber's cold-water shock ("kallsup").</summary>
internal static class WaterSounds
{
    /// <summary>The body plunging in fast: a slap, spray, a cloud of bubbles and the spray falling back.</summary>
    public static float[] SplashBig1()
    {
        var b = Synth.Buffer(1.8f);
        var n = new SynthNoise(120);
        Synth.Burst(b, 0f, 0.04f, 1f, ref n, Biquad.HighPass(300f));
        Synth.Thump(b, 0f, 70f, 45f, 0.05f, 0.08f, 0.7f, 0.004f);
        Spray(b, 0.01f, 0.9f, 0.5f, ref n, 3000f);
        Bubbles(b, 0.04f, 1.2f, 70, 300f, 1800f, 0.35f, ref n);
        Droplets(b, 0.3f, 1.3f, 40, 0.25f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.95f), 0.001f, 0.08f);
    }

    /// <summary>The body settling in slowly: a rounder, softer "ploosh".</summary>
    public static float[] SplashBig2()
    {
        var b = Synth.Buffer(1.5f);
        var n = new SynthNoise(121);
        Synth.Burst(b, 0f, 0.08f, 0.6f, ref n, Biquad.LowPass(1800f), 0.03f);
        Synth.Thump(b, 0f, 60f, 40f, 0.06f, 0.1f, 0.5f, 0.02f);
        Spray(b, 0.02f, 0.6f, 0.25f, ref n, 1800f);
        Bubbles(b, 0.05f, 1.1f, 45, 200f, 900f, 0.4f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.003f, 0.08f);
    }

    /// <summary>A hand slapping into water.</summary>
    public static float[] SplashSmall(int v)
    {
        var b = Synth.Buffer(0.5f);
        var n = new SynthNoise(130 + v);
        // The variant number raises the slap's centre as well as the bubble and drop counts: v = 2
        // gives 2900 Hz, 10 bubbles and 7 drops.
        Synth.Burst(b, 0f, 0.03f, 0.7f, ref n, Biquad.BandPass(1500f + 700f * v, 0.7f));
        Spray(b, 0.005f, 0.25f, 0.3f, ref n, 3500f);
        Bubbles(b, 0.01f, 0.35f, 6 + 2 * v, 700f, 2500f, 0.3f, ref n);
        Droplets(b, 0.12f, 0.45f, 5 + v, 0.15f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.001f, 0.03f);
    }

    /// <summary>Climbing out: water streaming off the body, then drips.</summary>
    public static float[] ExitWater()
    {
        var b = Synth.Buffer(1.1f);
        var n = new SynthNoise(140);
        var sputter = new SlowNoise(141, 25f);
        var band = Biquad.BandPass(1800f, 0.6f);
        // The stream must stay shorter than the 1.1 s buffer, because the loop writes without a
        // bounds check of its own.
        int len = Synth.Frames(0.65f);
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            // Full flow is reached after a twelfth of the stream, about 54 ms, then falls with the
            // square of the time left: a quarter remains halfway. The slow noise makes it waver.
            float env = MathF.Min(1f, u * 12f) * (1f - u) * (1f - u) * (0.6f + 0.4f * sputter.Next());
            b[i] += 0.6f * env * band.Process(n.Next());
        }
        Bubbles(b, 0f, 0.5f, 12, 500f, 1500f, 0.3f, ref n);
        Droplets(b, 0.15f, 1.05f, 14, 0.35f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.8f), 0.003f, 0.05f);
    }

    /// <summary>Cold-water shock: gasps, spluttering and coughing up water, five ways.</summary>
    public static float[] Kallsup(int v)
    {
        var b = Synth.Buffer(1.1f);
        var n = new SynthNoise(150 + v);
        switch (v)
        {
            case 1:
                Synth.Add(b, Gasp(151, 0.36f), 0f);
                Splutter(b, 0.45f, 0.4f, ref n);
                break;
            case 2:
                Splutter(b, 0f, 0.35f, ref n);
                Synth.Add(b, Gasp(152, 0.4f), 0.42f);
                break;
            // Render normalises every gasp to the same peak, so the 0.9 and 0.8 here are what make
            // the later ones weaker. They start just after the previous one ends, at 0.22 s and
            // 0.56 s.
            case 3:
                Synth.Add(b, Gasp(153, 0.22f), 0f);
                Synth.Add(b, Gasp(154, 0.26f), 0.3f, 0.9f);
                Synth.Add(b, Gasp(155, 0.3f), 0.62f, 0.8f);
                break;
            case 4:
                Synth.Add(b, VoiceSynth.Render(new VoiceLine
                {
                    Seed = 156, Seconds = 0.45f, Onset = 0.03f, Breath = 0.4f, Tract = 1.1f,
                    Pitch = new[] { 0f, 230f, 0.15f, 300f, 0.45f, 210f },
                    VowelTimes = new[] { 0f, 0.15f }, Vowels = new[] { Vowel.Oo, Vowel.Ah },
                    Loudness = new[] { 0f, 0.3f, 0.03f, 0.5f, 0.05f, 1f, 0.3f, 0.7f, 0.45f, 0f },
                }), 0f);
                Splutter(b, 0.5f, 0.3f, ref n);
                break;
            // Any number outside 1 to 4 lands here: two coughs at 0.05 s and 0.35 s, the second at
            // 0.8, between two splutters.
            default:
                for (int k = 0; k < 2; k++)
                    Synth.Add(b, VoiceSynth.Render(new VoiceLine
                    {
                        Seed = 157 + k, Seconds = 0.18f, Onset = 0.01f, Breath = 0.7f, Strain = 0.7f,
                        Pitch = new[] { 0f, 170f, 0.18f, 120f }, Vowels = new[] { Vowel.Uh },
                        Loudness = new[] { 0f, 1f, 0.01f, 0.8f, 0.05f, 1f, 0.18f, 0f },
                    }), 0.05f + 0.3f * k, 1f - 0.2f * k);
                Splutter(b, 0.02f, 0.25f, ref n);
                Splutter(b, 0.6f, 0.25f, ref n);
                break;
        }
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.002f, 0.05f);
    }

    /// <summary>
    /// No Pitch is given because the inhale branch of Render shapes noise only and never reads it.
    /// Loudness peaks late, at 80% of the length, then drops quickly: a 0.4 s gasp peaks at 0.32 s.
    /// </summary>
    private static float[] Gasp(int seed, float seconds) => VoiceSynth.Render(new VoiceLine
    {
        Seed = seed, Seconds = seconds, Inhale = true, Tract = 1.1f,
        VowelTimes = new[] { 0f, seconds }, Vowels = new[] { Vowel.Ah, Vowel.Ih },
        Loudness = new[] { 0f, 0f, seconds * 0.15f, 0.6f, seconds * 0.8f, 1f, seconds, 0f },
    });

    /// <summary>Blowing water out through the lips: a "pfff" full of bubbles.</summary>
    private static void Splutter(float[] b, float at, float length, ref SynthNoise n)
    {
        Synth.Swish(b, at, length, 900f, 2500f, 0.9f, 0.5f, ref n, 0.1f);
        // Bubbles takes an end time where Swish takes a length.
        Bubbles(b, at, at + length, 16, 400f, 1400f, 0.35f, ref n);
    }

    private static void Spray(float[] b, float at, float length, float amp, ref SynthNoise n, float centre)
    {
        // Clipped to the buffer's end; a start beyond it gives a negative length and the loop is
        // skipped. The envelope runs over the clipped length, so it is squeezed, not cut off.
        int start = Synth.Frames(at), len = Math.Min(b.Length - start, Synth.Frames(length));
        var band = Biquad.BandPass(centre, 0.6f);
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            // Rises in the first fortieth, then decays to about 2% at the end.
            float env = MathF.Min(1f, u * 40f) * MathF.Exp(-u * 4f);
            b[start + i] += amp * env * band.Process(n.Next());
        }
    }

    private static void Bubbles(float[] b, float from, float to, int count, float fMin, float fMax, float amp, ref SynthNoise n)
    {
        for (int k = 0; k < count; k++)
        {
            // The power crowds bubbles towards the start: a draw of 0.5 lands at 0.33 of the span.
            float u = MathF.Pow(n.Unit(), 1.6f);
            // Spreads pitches evenly by ratio, not by Hz: between 300 and 1800, a draw of 0.5
            // gives about 735. fMin must be above zero.
            float f = fMin * MathF.Pow(fMax / fMin, n.Unit());
            Synth.Bubble(b, from + (to - from) * u, f, 0.01f + 6f / f, amp * (1f - 0.6f * u) * n.Range(0.3f, 1f), n.Range(0.3f, 1.2f));
        }
    }

    private static void Droplets(float[] b, float from, float to, int count, float amp, ref SynthNoise n)
    {
        for (int k = 0; k < count; k++)
        {
            // Drops fall evenly over the span, unlike bubbles, and do not weaken with time.
            float at = n.Range(from, to);
            Synth.Bubble(b, at, n.Range(900f, 2600f), n.Range(0.006f, 0.014f), amp * n.Range(0.3f, 1f), 2.5f);
        }
    }
}
