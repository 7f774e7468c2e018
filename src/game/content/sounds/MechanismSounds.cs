namespace Handhold.Game.Content.Sounds;

/// <summary>Mechanisms breaking, knocking and humming: a ledge tearing loose, a platform hitting its stop, a rocking beam, lanterns.</summary>
internal static class MechanismSounds
{
    /// <summary>A wooden ledge breaking loose: a sharp crack, splinters and a short groan of the hinge.</summary>
    public static float[] Break()
    {
        var b = Synth.Buffer(1.1f);
        var n = new SynthNoise(171);
        Synth.Burst(b, 0f, 0.012f, 0.9f, ref n, Biquad.BandPass(2600f, 0.8f));
        Synth.Thump(b, 0f, 180f, 90f, 0.03f, 0.06f, 0.6f);
        Synth.Modes(b, 0.004f, 310f, 0.09f, 0.5f, [1f, 2.31f, 3.9f, 5.6f], [1f, 0.6f, 0.35f, 0.2f]);
        Synth.Crackle(b, 0.01f, 0.45f, 40, 1800f, 6000f, 0.006f, 0.02f, 0.35f, ref n);
        Add(b, PropSounds.Creak(2), 0.18f, 0.35f);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.0005f, 0.05f);
    }

    /// <summary>A platform hitting the end of its rails: a dull wooden knock and a rattle of the frame.</summary>
    public static float[] Knock()
    {
        var b = Synth.Buffer(0.6f);
        var n = new SynthNoise(172);
        Synth.Thump(b, 0f, 140f, 70f, 0.02f, 0.05f, 0.9f);
        Synth.Modes(b, 0f, 240f, 0.05f, 0.45f, [1f, 2.7f, 4.1f], [1f, 0.5f, 0.25f]);
        Synth.Burst(b, 0f, 0.008f, 0.3f, ref n, Biquad.BandPass(1200f, 1f));
        float t = 0.07f, a = 0.25f;
        for (int k = 0; k < 5; k++, t += 0.045f, a *= 0.65f) Synth.Mode(b, t, n.Range(900f, 1300f), 0.02f, a);
        return Synth.Fade(Synth.Normalize(b, 0.85f));
    }

    /// <summary>A steel beam rocking on its pin: a low metallic drone that beats slowly, with a faint squeal (loops).</summary>
    public static float[] MetalHumLoop()
    {
        const float seconds = 4f;
        var b = Synth.Buffer(seconds);
        var n = new SynthNoise(173);
        var band = Biquad.BandPass(1900f, 6f);
        // Whole numbers of cycles per loop keep the tones seamless.
        ReadOnlySpan<float> hz = [96f, 98.5f, 193f, 291.25f];
        ReadOnlySpan<float> amp = [0.35f, 0.3f, 0.18f, 0.1f];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float y = 0f;
            for (int k = 0; k < hz.Length; k++) y += amp[k] * MathF.Sin(2f * MathF.PI * hz[k] * t);
            float squeal = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 0.5f * t);
            b[i] = y + 0.12f * squeal * squeal * band.Process(n.Next());
        }
        return Synth.Normalize(Synth.Seamless(b, 0.2f), 0.18f); // its script drives it at full volume while the beam rocks: a bed under the creaks
    }

    /// <summary>Lanterns swaying on their rope: sparse glassy clinks and the creak of their hooks (loops).</summary>
    public static float[] LanternRattleLoop()
    {
        const float seconds = 3f, tail = 0.3f;
        var clinks = Synth.Buffer(seconds + tail);
        var n = new SynthNoise(174);
        for (int k = 0; k < 14; k++)
        {
            float at = n.Range(0f, seconds), f = n.Range(2400f, 4200f), a = n.Range(0.25f, 0.6f);
            Synth.Modes(clinks, at, f, 0.05f, a, [1f, 2.41f, 3.7f], [1f, 0.4f, 0.2f]);
            Synth.Mode(clinks, at, n.Range(600f, 800f), 0.03f, a * 0.3f);
        }
        int loop = Synth.Frames(seconds);
        var b = new float[loop];
        Array.Copy(clinks, b, loop);
        for (int i = loop; i < clinks.Length; i++) b[i - loop] += clinks[i];
        return Synth.Normalize(b, 0.4f);
    }

    private static void Add(float[] dst, float[] src, float at, float gain) => Synth.Add(dst, src, at, gain);
}
