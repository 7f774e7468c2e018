using Handhold.Platform.Audio;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Audio;

/// <summary>Clips and measurements shared by the mixer tests.</summary>
internal static class AudioTestKit
{
    public const int Rate = AudioMixer.SampleRate;

    public static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f, string name = "sine")
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return new AudioClip(name, s);
    }

    /// <summary>A clip whose sample i is i / length, so the output tells where playback is.</summary>
    public static AudioClip Ramp(int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = i / (float)frames;
        return new AudioClip("ramp", s);
    }

    /// <summary>
    /// One source on a fresh engine. The master limiter is off: these tests read the sources' sum
    /// sample for sample, and the limiter (tested on its own) delays it by its look-ahead.
    /// </summary>
    public static (Engine engine, AudioSource source) SourceWith(AudioClip clip)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Audio.Limiter.Enabled = false;
        AudioSource source = null!;
        engine.LoadScene("audio", s => source = s.CreateObject("speaker").AddComponent<AudioSource>());
        source.Clip = clip;
        return (engine, source);
    }

    public static float[] Mix(AudioMixer mixer, double seconds)
    {
        var buffer = new float[(int)Math.Round(seconds * Rate) * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>Root mean square of the left channel.</summary>
    public static double Rms(float[] stereo, int fromFrame = 0, int toFrame = -1)
    {
        if (toFrame < 0) toFrame = stereo.Length / 2;
        double sum = 0;
        for (int i = fromFrame; i < toFrame; i++) sum += stereo[2 * i] * (double)stereo[2 * i];
        return Math.Sqrt(sum / Math.Max(1, toFrame - fromFrame));
    }

    /// <summary>Frequency from upward zero crossings of the left channel.</summary>
    public static double Frequency(float[] stereo)
    {
        int frames = stereo.Length / 2, first = -1, last = -1, crossings = 0;
        for (int i = 1; i < frames; i++)
        {
            if (stereo[2 * (i - 1)] < 0f && stereo[2 * i] >= 0f)
            {
                if (first < 0) first = i; else crossings++;
                last = i;
            }
        }
        return crossings * (double)Rate / (last - first);
    }

    public static int FirstSound(float[] stereo)
    {
        for (int i = 0; i < stereo.Length / 2; i++)
            if (stereo[2 * i] != 0f) return i;
        return -1;
    }
}
