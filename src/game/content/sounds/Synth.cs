namespace Handhold.Game.Content.Sounds;

/// <summary>Building blocks the clip recipes add into mono buffers at 48 kHz (times in seconds).</summary>
internal static class Synth
{
    public const int Rate = 48000;

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>A struck mode: a sine that dies away with time constant <paramref name="decay"/>.</summary>
    public static void Mode(float[] b, float at, float hz, float decay, float amp)
    {
        int start = Frames(at);
        if (start >= b.Length || hz >= Rate * 0.48f) return;
        int end = Math.Min(b.Length, start + (int)(decay * Rate * 7f));
        float w = 2f * MathF.PI * hz / Rate;
        float r = MathF.Exp(-1f / (decay * Rate));
        float cr = r * MathF.Cos(w), ci = r * MathF.Sin(w);
        float re = amp, im = 0f;
        for (int i = start; i < end; i++)
        {
            b[i] += im;
            float nre = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nre;
        }
    }

    /// <summary>A set of modes at ratios of <paramref name="hz"/>; each later mode dies faster.</summary>
    public static void Modes(float[] b, float at, float hz, float decay, float amp, ReadOnlySpan<float> ratios, ReadOnlySpan<float> gains, float decayTilt = 0.6f)
    {
        for (int k = 0; k < ratios.Length; k++)
            Mode(b, at, hz * ratios[k], decay * MathF.Pow(1f / ratios[k], decayTilt), amp * gains[k]);
    }

    /// <summary>A low sine whose pitch drops from f0 toward f1: the weight of a body landing.</summary>
    public static void Thump(float[] b, float at, float f0, float f1, float glide, float decay, float amp, float attack = 0.002f)
    {
        int start = Frames(at);
        int end = Math.Min(b.Length, start + (int)(decay * Rate * 7f));
        double phase = 0;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / glide);
            phase += f / Rate;
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / attack);
            b[i] += amp * env * MathF.Sin(2f * MathF.PI * (float)phase);
        }
    }

    /// <summary>Filtered noise with a quick attack and an exponential tail.</summary>
    public static void Burst(float[] b, float at, float decay, float amp, ref SynthNoise noise, Biquad filter, float attack = 0.001f)
    {
        int start = Frames(at);
        int end = Math.Min(b.Length, start + (int)((attack + decay * 7f) * Rate));
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            b[i] += amp * env * filter.Process(noise.Next());
        }
    }

    /// <summary>Noise through a band pass whose centre glides from f0 to f1, under a smooth swell.</summary>
    public static void Swish(float[] b, float at, float length, float f0, float f1, float q, float amp, ref SynthNoise noise, float peakAt = 0.35f)
    {
        int start = Frames(at);
        int n = Math.Min(b.Length - start, Frames(length));
        var bp = Biquad.BandPass(f0, q);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if ((i & 31) == 0) bp.SetBandPass(f0 * MathF.Pow(f1 / f0, u), q);
            float env = u < peakAt ? MathF.Sin(0.5f * MathF.PI * u / peakAt) : MathF.Pow(MathF.Cos(0.5f * MathF.PI * (u - peakAt) / (1f - peakAt)), 2f);
            b[start + i] += amp * env * env * bp.Process(noise.Next());
        }
    }

    /// <summary>
    /// Many tiny ringing clicks scattered between <paramref name="from"/> and <paramref name="to"/>,
    /// denser and louder early: grit, crackle, pebbles, leaves.
    /// </summary>
    public static void Crackle(float[] b, float from, float to, int count, float fMin, float fMax, float dMin, float dMax, float amp, ref SynthNoise noise, float earliness = 2f)
    {
        for (int k = 0; k < count; k++)
        {
            float u = MathF.Pow(noise.Unit(), earliness);
            float at = from + (to - from) * u;
            float a = amp * (0.3f + 0.7f * noise.Unit()) * (1f - 0.7f * u);
            Mode(b, at, noise.Range(fMin, fMax), noise.Range(dMin, dMax), a);
        }
    }

    /// <summary>A bubble: a sine that rises in pitch as it dies (water, drips, gurgles).</summary>
    public static void Bubble(float[] b, float at, float hz, float decay, float amp, float rise = 0.6f)
    {
        int start = Frames(at);
        if (start < 0 || start >= b.Length) return;
        int end = Math.Min(b.Length, start + (int)(decay * Rate * 6f));
        double phase = 0;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate;
            phase += hz * (1f + rise * t / decay) / Rate;
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t * 2000f);
            b[i] += amp * env * MathF.Sin(2f * MathF.PI * (float)phase);
        }
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] b, float peak)
    {
        float max = 0f;
        for (int i = 0; i < b.Length; i++) max = MathF.Max(max, MathF.Abs(b[i]));
        if (max <= 0f) return b;
        float g = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] *= g;
        return b;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static float[] Fade(float[] b, float fadeIn = 0.001f, float fadeOut = 0.01f)
    {
        int fi = Math.Min(b.Length, Frames(fadeIn)), fo = Math.Min(b.Length, Frames(fadeOut));
        for (int i = 0; i < fi; i++) b[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= i / (float)fo;
        return b;
    }

    /// <summary>
    /// Makes a loop: the last <paramref name="crossfade"/> seconds are blended (equal power) into
    /// the start and cut off, so the end runs straight into the beginning.
    /// </summary>
    public static float[] Seamless(float[] b, float crossfade, int channels = 1)
    {
        int c = Frames(crossfade);
        int frames = b.Length / channels - c;
        var o = new float[frames * channels];
        Array.Copy(b, o, o.Length);
        for (int i = 0; i < c; i++)
        {
            float u = (i + 0.5f) / c;
            float gin = MathF.Sin(0.5f * MathF.PI * u), gout = MathF.Cos(0.5f * MathF.PI * u);
            for (int ch = 0; ch < channels; ch++)
                o[i * channels + ch] = b[i * channels + ch] * gin + b[(frames + i) * channels + ch] * gout;
        }
        return o;
    }

    /// <summary>Interleaves two mono buffers of equal length.</summary>
    public static float[] Stereo(float[] left, float[] right)
    {
        var o = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            o[2 * i] = left[i];
            o[2 * i + 1] = right[i];
        }
        return o;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> starting at a time.</summary>
    public static void Add(float[] dst, float[] src, float at = 0f, float gain = 1f)
    {
        int start = Frames(at);
        int n = Math.Min(src.Length, dst.Length - start);
        for (int i = 0; i < n; i++) dst[start + i] += src[i] * gain;
    }
}
