namespace Handhold.Game.Content.Sounds;

/// <summary>Looping beds for sound zones and the falling camera: wind, a mountain stream, birdsong.</summary>
internal static class AmbientSounds
{
    private const float Crossfade = 0.5f;

    /// <summary>Air rushing past a falling climber: a loud, roaring, slowly moving howl (loops).</summary>
    public static float[] WindFall()
    {
        var b = Wind(171, 4f + Crossfade, 250f, 700f, 0.9f, 1.2f, 0.5f);
        return Synth.Normalize(Synth.Seamless(b, Crossfade), 0.8f);
    }

    /// <summary>Wind over a ridge: gusts and a thin whistle, in stereo (loops).</summary>
    public static float[] RidgeWind()
    {
        float len = 8f + Crossfade;
        var l = Wind(172, len, 180f, 900f, 0.5f, 0.35f, 0.9f);
        var r = Wind(173, len, 190f, 850f, 0.5f, 0.33f, 0.9f);
        return Synth.Normalize(Synth.Seamless(Synth.Stereo(l, r), Crossfade, 2), 0.7f);
    }

    /// <summary>Thin air high on the mountain: little body, a high thin whistle coming and going slowly, in stereo (loops).</summary>
    public static float[] HighWind()
    {
        float len = 10f + Crossfade;
        var l = Wind(180, len, 90f, 1700f, 0.9f, 0.2f, 0.95f);
        var r = Wind(181, len, 95f, 1550f, 0.9f, 0.18f, 0.95f);
        return Synth.Normalize(Synth.Seamless(Synth.Stereo(l, r), Crossfade, 2), 0.5f);
    }

    /// <summary>A stream: a rushing bed and a crowd of small bubbles, in stereo (loops).</summary>
    public static float[] Stream()
    {
        float len = 6f + Crossfade;
        var l = Water(174, len);
        var r = Water(175, len);
        return Synth.Normalize(Synth.Seamless(Synth.Stereo(l, r), Crossfade, 2), 0.7f);
    }

    /// <summary>Birds in the trees: trills, two-note whistles and warbles over a soft breeze (loops).</summary>
    public static float[] Birds()
    {
        const float len = 8f;
        var l = Synth.Buffer(len + Crossfade);
        var r = Synth.Buffer(len + Crossfade);
        var bedL = Wind(176, len + Crossfade, 400f, 1500f, 0.3f, 0.3f, 0.4f);
        var bedR = Wind(177, len + Crossfade, 420f, 1400f, 0.3f, 0.3f, 0.4f);
        Synth.Add(l, bedL, 0f, 0.08f);
        Synth.Add(r, bedR, 0f, 0.08f);
        var n = new SynthNoise(178);
        // Calls end a second before the loop point so none is cut by the seam.
        float t = 0.2f;
        int call = 0;
        while (t < len - 1f)
        {
            float pan = n.Unit(), gain = n.Range(0.3f, 1f);
            var song = Synth.Buffer(0.7f);
            switch (call++ % 3)
            {
                case 0:
                    int chirps = 6 + (int)(n.Unit() * 6f);
                    for (int k = 0; k < chirps; k++) Chirp(song, k * 0.045f, 3200f, 4300f, 0.025f, 0.6f, 0f, 0f);
                    break;
                case 1:
                    Chirp(song, 0f, 2900f, 2950f, 0.18f, 0.6f, 40f, 6f);
                    Chirp(song, 0.24f, 2350f, 2250f, 0.25f, 0.5f, 30f, 6f);
                    break;
                default:
                    Chirp(song, 0f, 3300f, 3700f, 0.6f, 0.5f, 400f, 28f);
                    break;
            }
            Synth.Add(l, song, t, gain * MathF.Sqrt(1f - pan));
            Synth.Add(r, song, t, gain * MathF.Sqrt(pan));
            t += n.Range(0.5f, 1.6f);
        }
        return Synth.Normalize(Synth.Seamless(Synth.Stereo(l, r), Crossfade, 2), 0.6f);
    }

    /// <summary>Birds startled out of a bush: a burst of wingbeats flying off and a few alarm calls.</summary>
    public static float[] BirdsFlushed()
    {
        const float len = 1.8f;
        var b = Synth.Buffer(len);
        var n = new SynthNoise(179);
        // Three birds, each a run of wingbeats that slows and fades as it flies away.
        for (int bird = 0; bird < 3; bird++)
        {
            float t = bird * n.Range(0.03f, 0.09f), rate = n.Range(13f, 18f), amp = n.Range(0.6f, 1f);
            for (int beat = 0; beat < 16 && t < len - 0.1f; beat++)
            {
                float away = beat / 16f;
                Synth.Swish(b, t, 0.05f, n.Range(500f, 800f), n.Range(1500f, 2600f), 1.2f, amp * (1f - away) * (1f - away), ref n, 0.3f);
                t += (1f + 0.8f * away) / rate;
            }
        }
        for (int call = 0; call < 4; call++)
        {
            float at = 0.1f + call * n.Range(0.15f, 0.3f);
            Chirp(b, at, n.Range(3600f, 4200f), n.Range(2600f, 3000f), 0.06f, 0.5f * (1f - call * 0.2f), 0f, 0f);
        }
        return Synth.Fade(Synth.Normalize(b, 0.7f), 0.002f, 0.2f);
    }

    /// <summary>Noise through a low pass and a wandering band, under slow gusts.</summary>
    private static float[] Wind(int seed, float seconds, float low, float whistle, float whistleGain, float gustRate, float gustDepth)
    {
        var b = Synth.Buffer(seconds);
        var n = new SynthNoise(seed);
        var gust = new SlowNoise(seed + 1, gustRate);
        var drift = new SlowNoise(seed + 2, 0.7f);
        var body = Biquad.LowPass(low, 0.9f);
        var band = Biquad.BandPass(whistle, 6f);
        for (int i = 0; i < b.Length; i++)
        {
            float g = 1f - gustDepth * 0.5f * (1f + gust.Next());
            float d = drift.Next();
            if ((i & 63) == 0)
            {
                body.SetLowPass(low * (1f + 0.6f * (1f - g)), 0.9f);
                band.SetBandPass(whistle * (1f + 0.25f * d), 6f);
            }
            float x = n.Next();
            b[i] = (body.Process(x) * 1.5f + band.Process(x) * whistleGain * (1.2f - g)) * g;
        }
        return b;
    }

    /// <summary>Running water: a soft rush with a low body under it, and a crowd of small bubbles.</summary>
    private static float[] Water(int seed, float seconds)
    {
        var b = Synth.Buffer(seconds);
        var n = new SynthNoise(seed);
        var rush = Biquad.BandPass(900f, 0.6f);
        var soften = Biquad.LowPass(2600f, 0.7f);
        var body = Biquad.LowPass(260f, 0.8f);
        var swell = new SlowNoise(seed + 1, 1.5f);
        var surge = new SlowNoise(seed + 3, 0.4f);
        for (int i = 0; i < b.Length; i++)
        {
            float x = n.Next();
            b[i] = (0.3f * soften.Process(rush.Process(x)) * (0.8f + 0.2f * swell.Next()))
                 + 0.5f * body.Process(n.Next()) * (0.75f + 0.25f * surge.Next());
        }
        int count = (int)(seconds * 110f);
        for (int k = 0; k < count; k++)
        {
            float f = 300f * MathF.Pow(5f, n.Unit());
            Synth.Bubble(b, n.Range(0f, seconds - 0.05f), f, 0.004f + 3f / f, n.Range(0.03f, 0.1f), n.Range(0.2f, 0.8f));
        }
        return b;
    }

    /// <summary>A bird note: a sine gliding f0→f1 with optional warble, under a smooth swell.</summary>
    private static void Chirp(float[] b, float at, float f0, float f1, float seconds, float amp, float warble, float warbleRate)
    {
        int start = Synth.Frames(at), n = Math.Min(b.Length - start, Synth.Frames(seconds));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n, t = i / (float)Synth.Rate;
            float f = f0 + (f1 - f0) * u + warble * MathF.Sin(2f * MathF.PI * warbleRate * t);
            phase += f / Synth.Rate;
            float env = MathF.Sin(MathF.PI * u);
            b[start + i] += amp * env * env * MathF.Sin(2f * MathF.PI * (float)phase);
        }
    }
}
