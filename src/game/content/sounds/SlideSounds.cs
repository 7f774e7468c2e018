/*
 * Builds two-second friction loops sample by sample, one recipe per surface. A recipe fills a
 * ScrapeShape, Render turns it into raw sound with a spare tail, and Finish folds that tail into
 * the start and sets the level. Wet calls the two steps itself so that it can add bubbles in
 * between. Fixed seeds make the result repeatable, and each call creates its own noise sources and
 * filters, so recipes can be rendered on several threads.
 */
namespace Handhold.Game.Content.Sounds;

/// <summary>Seamless scrape loops for a hand or the body dragging along a surface.</summary>
internal static class SlideSounds
{
    /// <summary>
    /// Seconds rendered beyond the loop and then consumed by the blend: 2.3 s rendered leaves 2 s,
    /// or 96000 samples.
    /// </summary>
    private const float Crossfade = 0.3f;

    /// <summary>
    /// Fields left out keep the ScrapeShape defaults; ChatterHz stays 0 here, so Render skips the
    /// stick-slip branch.
    /// </summary>
    public static float[] Rock() => Scrape(new ScrapeShape
    {
        Seed = 1, Center = 900f, Q = 0.7f, Sweep = 0.3f, Bed = 0.6f, Grit = 0.9f, GrainRate = 180f, GrainDecay = 0.0015f,
        Throb = 0.4f, ThrobRate = 6f, LowPass = 6000f,
    });

    public static float[] Wood() => Scrape(new ScrapeShape
    {
        Seed = 2, Center = 600f, Q = 1.2f, Bed = 0.45f, Grit = 0.3f, GrainRate = 40f, GrainDecay = 0.002f,
        ChatterHz = 45f, ChatterJitter = 0.2f, Chatter = 1f, Resonances = new[] { 350f, 820f, 1500f }, ResonanceQ = 12f,
        Throb = 0.35f, LowPass = 4000f,
    });

    public static float[] Metal() => Scrape(new ScrapeShape
    {
        Seed = 3, Center = 2500f, Q = 2f, Bed = 0.3f, Grit = 0.2f, GrainRate = 60f,
        ChatterHz = 420f, ChatterJitter = 0.03f, Chatter = 0.6f, Resonances = new[] { 1240f, 2650f, 4100f }, ResonanceQ = 40f,
        Throb = 0.5f, ThrobRate = 3f, LowPass = 9000f,
    });

    public static float[] Concrete() => Scrape(new ScrapeShape
    {
        Seed = 4, Center = 1400f, Q = 0.5f, Sweep = 0.15f, Bed = 0.8f, Grit = 0.5f, GrainRate = 400f, GrainDecay = 0.0006f,
        Throb = 0.25f, LowPass = 7000f,
    });

    public static float[] Ice() => Scrape(new ScrapeShape
    {
        Seed = 5, Center = 4500f, Q = 0.8f, Bed = 0.6f, Grit = 0.5f, GrainRate = 30f, GrainDecay = 0.003f,
        ChatterHz = 900f, ChatterJitter = 0.1f, Chatter = 0.15f, Resonances = new[] { 2900f, 5100f }, ResonanceQ = 30f,
        Throb = 0.3f, LowPass = 12000f,
    });

    public static float[] Wet()
    {
        var b = Render(new ScrapeShape
        {
            Seed = 6, Center = 500f, Q = 1.5f, Sweep = 0.6f, WanderRate = 10f, Bed = 0.7f,
            Throb = 0.5f, ThrobRate = 7f, LowPass = 2500f,
        });
        var n = new SynthNoise(66);
        float length = b.Length / (float)Synth.Rate;
        // Added before Finish, so bubbles near the end are carried across the loop seam too.
        for (int k = 0; k < 36; k++)
            Synth.Bubble(b, n.Range(0f, length - 0.05f), n.Range(300f, 950f), n.Range(0.006f, 0.015f), n.Range(0.05f, 0.15f), 1.2f);
        return Finish(b);
    }

    public static float[] Cloth() => Scrape(new ScrapeShape
    {
        Seed = 7, Center = 1100f, Q = 0.9f, Sweep = 0.4f, WanderRate = 3f, Bed = 1f, Throb = 0.6f, ThrobRate = 2.5f, LowPass = 3500f,
    });

    /// <summary>The whole body dragging: heavier and lower than a hand.</summary>
    public static float[] Body() => Scrape(new ScrapeShape
    {
        Seed = 8, Center = 500f, Q = 0.6f, Bed = 0.8f, Grit = 0.6f, GrainRate = 90f, GrainDecay = 0.002f,
        Throb = 0.4f, ThrobRate = 4f, LowPass = 3000f,
    });

    private static float[] Scrape(ScrapeShape p) => Finish(Render(p));

    /// <summary>
    /// Levelling comes last because the equal-power blend can raise peaks.
    /// </summary>
    private static float[] Finish(float[] b) => Synth.Normalize(Synth.Seamless(b, Crossfade), 0.8f);

    private static float[] Render(ScrapeShape p)
    {
        var b = Synth.Buffer(p.Seconds + Crossfade);
        var noise = new SynthNoise(p.Seed * 101);
        var grains = new SynthNoise(p.Seed * 103 + 1);
        var wander = new SlowNoise(p.Seed * 107, p.WanderRate);
        var throb = new SlowNoise(p.Seed * 109 + 3, p.ThrobRate);
        var band = Biquad.BandPass(p.Center, p.Q);
        var gritTone = Biquad.HighPass(1800f);
        var low = Biquad.LowPass(p.LowPass);
        var res = new Biquad[p.Resonances.Length];
        for (int k = 0; k < res.Length; k++) res[k] = Biquad.BandPass(p.Resonances[k], p.ResonanceQ);
        // The envelope falls to 1/e in GrainDecay seconds (0.0015 s is 72 samples); 180 grains per
        // second is a chance of 0.00375 per sample.
        float grainEnv = 0f, grainDecay = MathF.Exp(-1f / (p.GrainDecay * Synth.Rate)), grainChance = p.GrainRate / Synth.Rate;
        double chatterPhase = 0;
        float chatterRate = p.ChatterHz;

        for (int i = 0; i < b.Length; i++)
        {
            float w = wander.Next();
            // Retuned only every 64 samples, about 750 times a second, which is ample for a slow
            // wander. Rock's 900 Hz centre moves within 630 to 1170 Hz.
            if ((i & 63) == 0) band.SetBandPass(p.Center * (1f + p.Sweep * w), p.Q);
            // Taking the maximum keeps a weak new grain from cutting short a louder one.
            if (grains.Unit() < grainChance) grainEnv = MathF.Max(grainEnv, 0.4f + 0.6f * grains.Unit());
            grainEnv *= grainDecay;
            float y = band.Process(noise.Next()) * p.Bed + gritTone.Process(grains.Next()) * grainEnv * p.Grit;
            if (p.ChatterHz > 0f)
            {
                float pulse = 0f;
                chatterPhase += chatterRate / Synth.Rate;
                if (chatterPhase >= 1.0)
                {
                    // Keeping the remainder, not resetting to zero, stops the pulse rate from
                    // drifting.
                    chatterPhase -= 1.0;
                    // Redrawn once per pulse and held until the next; Wood's 45 Hz can range from
                    // about 29 to 65 Hz.
                    chatterRate = p.ChatterHz * (1f + p.ChatterJitter * grains.Next()) * (1f + 0.2f * w);
                    pulse = 1f;
                }
                // Faint noise keeps the resonances sounding between pulses.
                float exc = pulse + 0.05f * noise.Next();
                float ring = 0f;
                for (int k = 0; k < res.Length; k++) ring += res[k].Process(exc);
                y += ring * p.Chatter * 4f;
            }
            b[i] = low.Process(y * (1f + p.Throb * throb.Next()));
        }
        return b;
    }
}
