namespace Handhold.Game.Content.Sounds;

/// <summary>A hand closing on a surface: one recipe per material, each with its own body and ring.</summary>
internal static class MaterialSounds
{
    // Mode ratios: a wooden plank, a free metal bar, a metal plate.
    private static readonly float[] WoodRatios = { 1f, 2.42f, 3.93f, 5.6f, 7.8f };
    private static readonly float[] WoodGains = { 1f, 0.6f, 0.45f, 0.3f, 0.18f };
    private static readonly float[] BarRatios = { 1f, 2.756f, 5.404f, 8.933f, 13.34f };
    private static readonly float[] BarGains = { 1f, 0.7f, 0.5f, 0.32f, 0.18f };
    private static readonly float[] PlateRatios = { 1f, 1.59f, 2.14f, 2.3f, 2.65f, 2.92f, 3.5f, 4.15f };
    private static readonly float[] PlateGains = { 1f, 0.8f, 0.7f, 0.55f, 0.6f, 0.4f, 0.35f, 0.25f };

    /// <summary>The skin of the palm meeting the surface: a short bright slap.</summary>
    public static void Slap(float[] b, float at, float amp, ref SynthNoise noise)
    {
        Synth.Burst(b, at, 0.003f, amp, ref noise, Biquad.HighPass(1500f));
        Synth.Burst(b, at, 0.008f, amp * 0.6f, ref noise, Biquad.BandPass(700f, 0.8f));
    }

    /// <summary>Gritty thud: a dull body, a noise burst and grit crumbling under the fingers.</summary>
    public static float[] Rock()
    {
        var b = Synth.Buffer(0.4f);
        var n = new SynthNoise(1);
        Synth.Thump(b, 0f, 95f, 55f, 0.03f, 0.04f, 0.8f);
        Synth.Burst(b, 0f, 0.025f, 0.7f, ref n, Biquad.LowPass(1500f));
        Slap(b, 0f, 0.3f, ref n);
        Synth.Crackle(b, 0.003f, 0.16f, 30, 2000f, 6500f, 0.0008f, 0.002f, 0.35f, ref n);
        Synth.Crackle(b, 0.05f, 0.25f, 4, 1200f, 2500f, 0.003f, 0.006f, 0.2f, ref n, 1f);
        return Synth.Fade(Synth.Normalize(b, 0.9f));
    }

    /// <summary>Resonant knock of a hand on timber; each number is a different piece of wood.</summary>
    public static float[] Wood(int v)
    {
        var b = Synth.Buffer(0.45f);
        var n = new SynthNoise(10 + v);
        float f = v switch { 1 => 210f, 2 => 262f, _ => 178f };
        Slap(b, 0f, 0.35f, ref n);
        Synth.Thump(b, 0f, 130f, 100f, 0.02f, 0.03f, 0.5f);
        Synth.Modes(b, 0.001f, f * n.Range(0.98f, 1.02f), 0.09f, 0.7f, WoodRatios, WoodGains, 0.8f);
        return Synth.Fade(Synth.Normalize(b, 0.9f));
    }

    /// <summary>A hollow plank: lower, longer, with a second knock as it settles.</summary>
    public static float[] Plank()
    {
        var b = Synth.Buffer(0.55f);
        var n = new SynthNoise(15);
        Slap(b, 0f, 0.3f, ref n);
        Synth.Thump(b, 0f, 110f, 70f, 0.03f, 0.05f, 0.6f);
        Synth.Modes(b, 0.001f, 140f, 0.13f, 0.8f, WoodRatios, WoodGains, 0.7f);
        Synth.Modes(b, 0.07f, 141f, 0.08f, 0.25f, WoodRatios, WoodGains, 0.9f);
        return Synth.Fade(Synth.Normalize(b, 0.9f));
    }

    /// <summary>Ringing bar: inharmonic partials in slowly beating pairs.</summary>
    public static float[] Metal2()
    {
        var b = Synth.Buffer(1.6f);
        var n = new SynthNoise(20);
        Slap(b, 0f, 0.4f, ref n);
        Synth.Modes(b, 0.001f, 480f, 0.9f, 0.5f, BarRatios, BarGains, 0.5f);
        Synth.Modes(b, 0.001f, 481.7f, 0.8f, 0.3f, BarRatios, BarGains, 0.5f);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.001f, 0.05f);
    }

    /// <summary>A heavy plate or grate: a clank and a quick re-strike, ringing on.</summary>
    public static float[] Metal3()
    {
        var b = Synth.Buffer(1.4f);
        var n = new SynthNoise(21);
        Slap(b, 0f, 0.35f, ref n);
        Synth.Modes(b, 0.001f, 310f, 0.7f, 0.6f, PlateRatios, PlateGains, 0.4f);
        Synth.Modes(b, 0.028f, 312f, 0.5f, 0.3f, PlateRatios, PlateGains, 0.5f);
        Synth.Crackle(b, 0.02f, 0.12f, 5, 3000f, 7000f, 0.002f, 0.01f, 0.15f, ref n);
        return Synth.Fade(Synth.Normalize(b, 0.85f), 0.001f, 0.05f);
    }

    /// <summary>A thick girder: more thud than ring.</summary>
    public static float[] MetalStiff()
    {
        var b = Synth.Buffer(0.65f);
        var n = new SynthNoise(22);
        Slap(b, 0f, 0.4f, ref n);
        Synth.Thump(b, 0f, 90f, 65f, 0.02f, 0.06f, 0.8f);
        Synth.Modes(b, 0.001f, 180f, 0.25f, 0.45f, BarRatios.AsSpan(0, 3), BarGains.AsSpan(0, 3), 1f);
        Synth.Mode(b, 0.001f, 1270f, 0.04f, 0.15f);
        return Synth.Fade(Synth.Normalize(b, 0.9f), 0.001f, 0.03f);
    }

    /// <summary>Bright crackle of ice under the fingers, with a glassy tink.</summary>
    public static float[] Ice()
    {
        var b = Synth.Buffer(0.5f);
        var n = new SynthNoise(30);
        Synth.Burst(b, 0f, 0.012f, 0.3f, ref n, Biquad.LowPass(900f));
        Synth.Crackle(b, 0.002f, 0.3f, 45, 3000f, 9500f, 0.002f, 0.008f, 0.45f, ref n, 1.6f);
        Synth.Mode(b, 0.004f, 2410f, 0.14f, 0.25f);
        Synth.Mode(b, 0.004f, 3905f, 0.1f, 0.18f);
        Synth.Mode(b, 0.004f, 6130f, 0.06f, 0.12f);
        return Synth.Fade(Synth.Normalize(b, 0.85f));
    }

    /// <summary>Soft noise swish of fabric bunching in the hand.</summary>
    public static float[] Cloth(int v)
    {
        var b = Synth.Buffer(0.32f);
        var n = new SynthNoise(40 + v);
        if (v == 1) Synth.Swish(b, 0f, 0.26f, 800f, 2200f, 0.8f, 1f, ref n, 0.25f);
        else Synth.Swish(b, 0f, 0.3f, 1500f, 600f, 0.9f, 1f, ref n, 0.4f);
        Synth.Thump(b, 0f, 140f, 110f, 0.02f, 0.025f, 0.12f, 0.006f);
        return Synth.Fade(Synth.Normalize(b, 0.7f));
    }

    /// <summary>Rubbery low boing of a mushroom cap.</summary>
    public static float[] Mushroom(int v)
    {
        var b = Synth.Buffer(0.55f);
        var n = new SynthNoise(50 + v);
        float f0 = v == 1 ? 95f : 122f;
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = f0 * (1f + 0.28f * MathF.Exp(-t / 0.12f) * MathF.Sin(2f * MathF.PI * (v == 1 ? 9f : 11f) * t)) * (1f + 0.15f * MathF.Exp(-t / 0.03f));
            phase += f / Synth.Rate;
            float p = 2f * MathF.PI * (float)phase;
            float env = MathF.Exp(-t / 0.17f) * MathF.Min(1f, t / 0.004f);
            b[i] += env * (MathF.Sin(p) + 0.3f * MathF.Sin(2f * p) + 0.1f * MathF.Sin(3f * p));
        }
        Synth.Burst(b, 0f, 0.03f, 0.25f, ref n, Biquad.LowPass(600f));
        return Synth.Fade(Synth.Normalize(b, 0.9f));
    }

    /// <summary>Dry, hollow "tok" of bone, with a little rattle.</summary>
    public static float[] Bone()
    {
        var b = Synth.Buffer(0.28f);
        var n = new SynthNoise(60);
        Slap(b, 0f, 0.25f, ref n);
        Synth.Mode(b, 0.001f, 1800f, 0.025f, 0.6f);
        Synth.Mode(b, 0.001f, 3100f, 0.015f, 0.35f);
        Synth.Mode(b, 0.001f, 4700f, 0.01f, 0.2f);
        Synth.Mode(b, 0.001f, 620f, 0.04f, 0.4f);
        Synth.Mode(b, 0.031f, 1950f, 0.015f, 0.25f);
        Synth.Mode(b, 0.052f, 2300f, 0.01f, 0.12f);
        return Synth.Fade(Synth.Normalize(b, 0.85f));
    }

    /// <summary>Soft airy puff of a cloud, with a faint shimmer.</summary>
    public static float[] Cloud()
    {
        var b = Synth.Buffer(0.6f);
        var n = new SynthNoise(70);
        Synth.Swish(b, 0f, 0.55f, 400f, 1200f, 0.6f, 1f, ref n, 0.15f);
        Synth.Mode(b, 0.02f, 1320f, 0.25f, 0.05f);
        Synth.Mode(b, 0.03f, 1980f, 0.2f, 0.04f);
        return Synth.Fade(Synth.Normalize(b, 0.6f), 0.003f, 0.03f);
    }

    /// <summary>Leafy rustle: a scatter of leaf crinkles; the second also snaps a twig.</summary>
    public static float[] Foliage(int v)
    {
        var b = Synth.Buffer(0.5f);
        var n = new SynthNoise(80 + v);
        Synth.Swish(b, 0f, 0.4f, 1500f, 2500f, 0.7f, 0.25f, ref n, 0.2f);
        Synth.Crackle(b, 0f, 0.42f, 140, 2000f, 7500f, 0.001f, 0.004f, 0.35f, ref n, 1.4f);
        if (v == 2)
        {
            Synth.Burst(b, 0.09f, 0.004f, 0.5f, ref n, Biquad.HighPass(1000f));
            Synth.Mode(b, 0.09f, 1250f, 0.008f, 0.4f);
        }
        return Synth.Fade(Synth.Normalize(b, 0.75f));
    }
}
