/*
 * Renders one-shot impact clips by layering thumps, modes, bursts, swishes and crackles into one
 * buffer, then normalizing and fading it. The layer amplitudes therefore set the balance within a
 * clip, while the Normalize argument sets its level. Each clip seeds its own noise and passes it
 * by ref from layer to layer, so adding, removing or reordering a draw changes the random details
 * of what follows. Pebble is the shared building block for small stones.
 */
namespace Handhold.Game.Content.Sounds;

/// <summary>Knocks, slips, falling pebbles and the body landing, from hard to light.</summary>
internal static class ImpactSounds
{
    /// <summary>A hand scraping off rock: a falling scrape and a few pebbles let loose.</summary>
    public static float[] SlipOffRock()
    {
        var b = Synth.Buffer(0.55f);
        var n = new SynthNoise(90);
        var band = Biquad.BandPass(1200f, 0.8f);
        int len = Synth.Frames(0.32f);
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            // The centre glides from 1300 Hz towards 520 Hz (1300 × 0.4). Retuning every 32
            // samples avoids recomputing the coefficients for each one, and i = 0 replaces the
            // initial 1200 Hz before any sound passes.
            if ((i & 31) == 0) band.SetBandPass(1300f * MathF.Pow(0.4f, u), 0.8f);
            // Full level is reached at u = 1/30, about 11 ms in, then the scrape decays to
            // nothing. The extra noise factor roughens the loudness sample by sample.
            float env = MathF.Min(1f, u * 30f) * MathF.Pow(1f - u, 1.5f) * (0.7f + 0.3f * n.Next());
            b[i] += env * band.Process(n.Next());
        }
        Synth.Crackle(b, 0f, 0.3f, 30, 2000f, 6000f, 0.001f, 0.0025f, 0.3f, ref n);
        Pebble(b, 0.26f, 0.35f, ref n);
        Pebble(b, 0.34f, 0.25f, ref n);
        Pebble(b, 0.43f, 0.15f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.85f));
    }

    /// <summary>Pebbles and grit dislodged: stones bouncing away below, thinning out.</summary>
    public static float[] RockDebrisFall()
    {
        var b = Synth.Buffer(1.7f);
        var n = new SynthNoise(91);
        Synth.Burst(b, 0f, 0.25f, 0.25f, ref n, Biquad.LowPass(300f), 0.03f);
        for (int stone = 0; stone < 7; stone++)
        {
            // Each stone bounces with shrinking gaps and loudness, as a dropped stone does.
            float t = n.Range(0f, 0.3f), gap = n.Range(0.12f, 0.25f), a = n.Range(0.4f, 1f) * (1f - stone * 0.08f);
            // Stopping at 1.6 s leaves the last strike 0.1 s of buffer to ring in. The loudness
            // floor also bounds the loop: starting at 1 and keeping at most 0.75 per bounce, a
            // stone strikes no more than 12 times.
            while (t < 1.6f && a > 0.04f)
            {
                Pebble(b, t, a, ref n);
                t += gap;
                gap *= n.Range(0.55f, 0.8f);
                a *= n.Range(0.5f, 0.75f);
                // Below 15 ms the strikes would run together, so the stone counts as settled.
                if (gap < 0.015f) break;
            }
        }
        Synth.Crackle(b, 0f, 0.6f, 40, 2500f, 7000f, 0.0008f, 0.002f, 0.2f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.8f), 0.002f, 0.05f);
    }

    /// <summary>A hand knocking into something solid.</summary>
    public static float[] HandHit(int v)
    {
        var b = Synth.Buffer(0.26f);
        var n = new SynthNoise(92 + v);
        Synth.Thump(b, 0f, v == 1 ? 130f : 115f, 80f, 0.015f, 0.025f, 0.8f);
        Synth.Mode(b, 0.001f, v == 1 ? 420f : 370f, 0.02f, 0.45f);
        Synth.Mode(b, 0.001f, v == 1 ? 1130f : 980f, 0.01f, 0.2f);
        Synth.Burst(b, 0f, 0.006f, 0.5f, ref n, Biquad.HighPass(800f));
        return Synth.Fade(Synth.Normalize(b, 0.9f));
    }

    /// <summary>The body slamming into something: a heavy thud with clothes and gear shaking.</summary>
    public static float[] BodyHit(int v)
    {
        var b = Synth.Buffer(0.65f);
        var n = new SynthNoise(95 + v);
        Synth.Thump(b, 0f, v == 1 ? 78f : 70f, 42f, 0.05f, 0.09f, 1f, 0.003f);
        Synth.Burst(b, 0f, 0.06f, 0.6f, ref n, Biquad.LowPass(900f));
        Synth.Burst(b, 0f, 0.01f, 0.35f, ref n, Biquad.BandPass(2500f, 0.7f));
        Synth.Swish(b, 0.01f, 0.25f, 1200f, 700f, 0.8f, 0.3f, ref n, 0.1f);
        // Being the last layer, this extra rattle draws from the noise without shifting the layers
        // above.
        if (v == 2) Synth.Crackle(b, 0.02f, 0.2f, 8, 2500f, 5500f, 0.004f, 0.012f, 0.15f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.95f), 0.001f, 0.04f);
    }

    /// <summary>
    /// Shorter and higher than BodyHit, without its band-passed click.
    /// </summary>
    public static float[] BodyHitMedium(int v)
    {
        var b = Synth.Buffer(0.45f);
        var n = new SynthNoise(98 + v);
        Synth.Thump(b, 0f, v == 1 ? 105f : 95f, 60f, 0.03f, 0.06f, 0.8f, 0.003f);
        Synth.Burst(b, 0f, 0.04f, 0.45f, ref n, Biquad.LowPass(1100f));
        Synth.Swish(b, 0.005f, 0.2f, 1400f, 800f, 0.8f, 0.25f, ref n, 0.1f);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.001f, 0.03f);
    }

    /// <summary>
    /// Here the swish (0.6) outweighs the thump (0.5) and there is no burst, so it reads as a brush
    /// more than a blow.
    /// </summary>
    public static float[] BodyHitLight(int v)
    {
        var b = Synth.Buffer(0.32f);
        var n = new SynthNoise(101 + v);
        Synth.Thump(b, 0f, v == 1 ? 160f : 145f, 110f, 0.02f, 0.03f, 0.5f, 0.004f);
        Synth.Swish(b, 0f, 0.22f, v == 1 ? 900f : 1300f, 1800f, 0.8f, 0.6f, ref n, 0.2f);
        return Synth.Fade(Synth.Normalize(b, 0.65f));
    }

    /// <summary>One small stone striking rock.</summary>
    public static void Pebble(float[] b, float at, float amp, ref SynthNoise n)
    {
        float f = n.Range(1400f, 4200f);
        Synth.Mode(b, at, f, n.Range(0.004f, 0.012f), amp * 0.6f);
        Synth.Mode(b, at, f * n.Range(1.4f, 2.3f), n.Range(0.002f, 0.006f), amp * 0.35f);
        Synth.Burst(b, at, 0.0015f, amp * 0.4f, ref n, Biquad.HighPass(2000f));
    }
}
