namespace Handhold.Game.Content.Sounds;

/// <summary>Pickups and rewards, the gift box, and the creaks, rattles and hums of mechanisms.</summary>
internal static class PropSounds
{
    /// <summary>Picking up an item: a bright two-note "pling".</summary>
    public static float[] Pickup()
    {
        var b = Synth.Buffer(0.55f);
        Bell(b, 0f, 880f, 0.18f, 0.6f);
        Bell(b, 0.07f, 1320f, 0.22f, 0.7f);
        return Synth.Fade(Synth.Normalize(b, 0.8f));
    }

    /// <summary>A reward appears: a rising bell arpeggio over a shower of sparkles.</summary>
    public static float[] ItemUnlock()
    {
        var b = Synth.Buffer(1.7f);
        var n = new SynthNoise(160);
        ReadOnlySpan<float> notes = stackalloc float[] { 1047f, 1319f, 1568f, 2093f };
        for (int k = 0; k < notes.Length; k++) Bell(b, 0.08f * k, notes[k], k == 3 ? 0.6f : 0.35f, 0.6f);
        Synth.Burst(b, 0f, 0.02f, 0.3f, ref n, Biquad.HighPass(2000f));
        Synth.Crackle(b, 0.05f, 1.4f, 60, 3500f, 8500f, 0.02f, 0.06f, 0.12f, ref n, 1.2f);
        return Synth.Fade(Synth.Normalize(b, 0.8f), 0.001f, 0.08f);
    }

    /// <summary>The gift box lid popping off.</summary>
    public static float[] GiftPop()
    {
        var b = Synth.Buffer(0.45f);
        var n = new SynthNoise(161);
        double phase = 0;
        int len = Synth.Frames(0.06f);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += (150f + 450f * MathF.Exp(-t / 0.012f)) / Synth.Rate;
            b[i] += 0.9f * MathF.Exp(-t / 0.015f) * MathF.Sin(2f * MathF.PI * (float)phase);
        }
        Synth.Burst(b, 0f, 0.006f, 0.6f, ref n, Biquad.BandPass(1800f, 0.7f));
        Synth.Crackle(b, 0.05f, 0.4f, 18, 4000f, 8000f, 0.015f, 0.04f, 0.1f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.85f));
    }

    /// <summary>Creaks: 1 is a wooden beam under load, 2 a dry metal hinge.</summary>
    public static float[] Creak(int v) => v == 1
        ? Creak(162, 0.9f, new[] { 0f, 35f, 0.4f, 70f, 0.9f, 40f }, new[] { 340f, 810f, 1520f, 2300f }, 14f, 0.9f)
        : Creak(163, 0.7f, new[] { 0f, 260f, 0.35f, 520f, 0.7f, 380f }, new[] { 1150f, 2380f, 3900f }, 35f, 0.25f);

    /// <summary>Rattles: 1 is a chain shaken, 2 a loose board knocking in its frame.</summary>
    public static float[] Rattle(int v)
    {
        var b = Synth.Buffer(0.8f);
        var n = new SynthNoise(164 + v);
        if (v == 1)
        {
            for (int k = 0; k < 34; k++)
            {
                float at = MathF.Pow(n.Unit(), 1.3f) * 0.65f, f = n.Range(2200f, 5600f), a = n.Range(0.3f, 1f) * (1f - at);
                Synth.Mode(b, at, f, n.Range(0.01f, 0.03f), a * 0.5f);
                Synth.Mode(b, at, f * 2.76f, 0.008f, a * 0.25f);
            }
        }
        else
        {
            float t = 0f, gap = 0.09f, a = 1f;
            while (t < 0.7f && a > 0.05f)
            {
                Synth.Mode(b, t, n.Range(380f, 420f), 0.03f, a * 0.7f);
                Synth.Mode(b, t, n.Range(950f, 1050f), 0.015f, a * 0.35f);
                Synth.Thump(b, t, 140f, 100f, 0.01f, 0.02f, a * 0.4f);
                t += gap * n.Range(0.8f, 1.2f);
                gap *= 0.85f;
                a *= 0.78f;
            }
        }
        return Synth.Fade(Synth.Normalize(b, 0.8f));
    }

    /// <summary>A turning cog: an even ratchet of tooth clicks over a low grind (loops).</summary>
    public static float[] CogTurnLoop()
    {
        const float seconds = 2f, tail = 0.2f;
        var clicks = Synth.Buffer(seconds + tail);
        var n = new SynthNoise(166);
        const int teeth = 24; // a whole number of clicks per loop keeps the rhythm across the loop point
        for (int k = 0; k < teeth; k++)
        {
            float at = k * seconds / teeth + n.Range(0f, 0.004f);
            float a = (k & 1) == 0 ? 1f : 0.75f;
            Synth.Mode(clicks, at, n.Range(2050f, 2150f), 0.012f, 0.5f * a);
            Synth.Mode(clicks, at, 3400f, 0.007f, 0.3f * a);
            Synth.Mode(clicks, at, 760f, 0.02f, 0.25f * a);
        }
        // The last clicks ring on past the loop point: fold that ring onto the start.
        int loop = Synth.Frames(seconds);
        var b = new float[loop];
        Array.Copy(clicks, b, loop);
        for (int i = loop; i < clicks.Length; i++) b[i - loop] += clicks[i];

        var grind = Synth.Buffer(seconds + tail);
        var band = Biquad.BandPass(220f, 1.5f);
        for (int i = 0; i < grind.Length; i++) grind[i] = 0.08f * band.Process(n.Next());
        Synth.Add(b, Synth.Seamless(grind, tail));
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>A swinging wire or rope: air rushing past and a strained hum (loops).</summary>
    public static float[] WireSwingLoop()
    {
        var b = Synth.Buffer(3.3f);
        var n = new SynthNoise(167);
        var whoosh = new SlowNoise(168, 2f);
        var band = Biquad.BandPass(420f, 0.9f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float w = 0.5f + 0.5f * whoosh.Next();
            if ((i & 63) == 0) band.SetBandPass(300f + 400f * w, 0.9f);
            phase += (108f + 6f * w) / Synth.Rate;
            float p = 2f * MathF.PI * (float)phase;
            float hum = 0.2f * MathF.Sin(p) + 0.12f * MathF.Sin(2f * p) + 0.06f * MathF.Sin(3.01f * p);
            b[i] = band.Process(n.Next()) * w * w + hum * (0.4f + 0.6f * w);
        }
        return Synth.Normalize(Synth.Seamless(b, 0.3f), 0.7f);
    }

    /// <summary>A struck bell tone: harmonics with a little inharmonic shimmer.</summary>
    private static void Bell(float[] b, float at, float hz, float decay, float amp)
    {
        Synth.Mode(b, at, hz, decay, amp);
        Synth.Mode(b, at, hz * 2f, decay * 0.6f, amp * 0.4f);
        Synth.Mode(b, at, hz * 3.01f, decay * 0.4f, amp * 0.2f);
        Synth.Mode(b, at, hz * 2.76f, decay * 0.3f, amp * 0.12f);
    }

    /// <summary>Stick-slip: pulses at a changing rate ringing the object's resonances.</summary>
    private static float[] Creak(int seed, float seconds, float[] rate, float[] resonances, float q, float pulseDecay)
    {
        var b = Synth.Buffer(seconds);
        var n = new SynthNoise(seed);
        var res = new Biquad[resonances.Length];
        for (int k = 0; k < res.Length; k++) res[k] = Biquad.BandPass(resonances[k], q);
        double phase = 0;
        float kick = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += VoiceSynth.Curve(rate, t) * (1f + 0.15f * n.Next()) / Synth.Rate;
            if (phase >= 1.0) { phase -= 1.0; kick = n.Range(0.6f, 1f); }
            float exc = kick;
            kick *= pulseDecay;
            float y = 0f;
            for (int k = 0; k < res.Length; k++) y += res[k].Process(exc);
            float u = t / seconds;
            b[i] = y * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.05f));
        }
        return Synth.Fade(Synth.Normalize(b, 0.8f), 0.005f, 0.03f);
    }
}
