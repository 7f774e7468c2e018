/*
 * Feeds the master limiter signals well past full scale and checks its output and its gain frame
 * by frame. Signal builds interleaved stereo test material, and Process rewrites the buffer it is
 * given, so a test that compares input with output works on a clone. Tests that need the gain's
 * course hand over one frame per call and read Gain after each. The last test goes through a whole
 * engine instead, so that the limiter is seen at work inside the mixer.
 */
using Handhold.Platform.Audio;
using static Handhold.Platform.Tests.Audio.AudioTestKit;

namespace Handhold.Platform.Tests.Audio;

public class MasterLimiterTests
{
    /// <summary>
    /// The look-ahead is counted in frames, so in an interleaved stereo buffer the delay is 2 * L
    /// samples.
    /// </summary>
    private const int L = MasterLimiter.LookaheadFrames;

    /// <summary>Hot material of every kind a mix can throw at the master: n frames of stereo.</summary>
    public static TheoryData<string> HotSignals => new() { "click after silence", "loud low sine", "square at 3", "noise at 4", "bursts" };

    /// <summary>
    /// Left and right sit next to each other, and the right channel is the left inverted at 0.7, so
    /// the left one sets the peak. The fixed random seed makes the noise the same on every run.
    /// </summary>
    private static float[] Signal(string kind, int frames = Rate)
    {
        var s = new float[frames * 2];
        var random = new Random(7);
        for (int i = 0; i < frames; i++)
        {
            // The square flips every 60 frames. The default case, "bursts", is loud (1.6) for the
            // first 2400 of every 9600 frames and quiet (0.3) for the rest, so the gain has to
            // fall and recover repeatedly.
            float t = i / (float)Rate;
            float v = kind switch
            {
                "click after silence" => i == Rate / 2 ? 5f : i == Rate / 2 + 1 ? -4f : 0f,
                "loud low sine" => 2.5f * MathF.Sin(2f * MathF.PI * 40f * t),
                "square at 3" => (i / 60 & 1) == 0 ? 3f : -3f,
                "noise at 4" => 4f * (2f * (float)random.NextDouble() - 1f),
                _ => (i / 2400 & 3) == 0 ? 1.6f * MathF.Sin(2f * MathF.PI * 900f * t) : 0.3f * MathF.Sin(2f * MathF.PI * 220f * t),
            };
            s[2 * i] = v;
            s[2 * i + 1] = -0.7f * v;
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(HotSignals))]
    public void A_hot_sum_never_exceeds_the_ceiling(string kind)
    {
        var limiter = new MasterLimiter();
        var s = Signal(kind);
        // In uneven blocks, as the device asks for them.
        for (int at = 0, n = 37; at < s.Length; at += n, n = n * 3 % 2047 + 2)
            limiter.Process(s.AsSpan(at, Math.Min(n * 2, s.Length - at)));
        Assert.All(s, x => Assert.InRange(x, -MasterLimiter.Ceiling, MasterLimiter.Ceiling));
        // Shows that the limiter really stepped in for this signal.
        Assert.True(limiter.LowestGain < 0.9f);
    }

    [Fact]
    public void Quiet_material_passes_unchanged_only_delayed_by_the_look_ahead()
    {
        var limiter = new MasterLimiter();
        var input = new float[Rate * 2];
        for (int i = 0; i < Rate; i++)
        {
            input[2 * i] = 0.85f * MathF.Sin(i * 0.03f);
            input[2 * i + 1] = -0.8f * MathF.Sin(i * 0.011f);
        }
        // Process writes in place, so the input must survive in its own array for the comparison.
        var output = (float[])input.Clone();
        limiter.Process(output);
        for (int i = 0; i < 2 * L; i++) Assert.Equal(0f, output[i]);
        // Exact equality holds only if the gain stays at exactly 1: even a tiny reduction would
        // change the bits of some samples.
        for (int i = 2 * L; i < output.Length; i++) Assert.Equal(input[i - 2 * L], output[i]);
        Assert.Equal(1f, limiter.LowestGain);
        Assert.Equal(0, limiter.LimitedFrames);
    }

    [Fact]
    public void A_loud_tone_is_turned_down_steadily_not_pumped_cycle_by_cycle()
    {
        var limiter = new MasterLimiter();
        var s = Signal("loud low sine");
        float[] gains = new float[Rate];
        for (int i = 0; i < Rate; i++)
        {
            // One frame per call, because Gain can only be read between calls.
            limiter.Process(s.AsSpan(2 * i, 2));
            gains[i] = limiter.Gain;
        }
        // After the first peak the gain sits at ceiling / 2.5 through every trough of the 40 Hz wave.
        for (int i = Rate / 10; i < Rate; i++) Assert.InRange(gains[i], 0.95f * MasterLimiter.Ceiling / 2.5f, 1.001f * MasterLimiter.Ceiling / 2.5f);
        // And no step anywhere: the gain falls over the look-ahead, never at once.
        for (int i = 1; i < Rate; i++) Assert.True(gains[i - 1] - gains[i] < 1f / L + 1e-4f, $"gain step at {i}");
    }

    [Fact]
    public void After_a_hot_click_the_bed_comes_back_gently()
    {
        var limiter = new MasterLimiter();
        var s = new float[2 * 5 * Rate];
        for (int i = 0; i < 5 * Rate; i++) s[2 * i] = s[2 * i + 1] = 0.2f * MathF.Sin(i * 0.05f);
        // Overwrites the left sample of frame 4800 alone; the right channel keeps the bed. A peak
        // of 3 needs a gain near 0.3, hence the range 0.28 to 0.31 below.
        s[2 * 4800] = 3f;
        var gains = new float[5 * Rate];
        for (int i = 0; i < gains.Length; i++)
        {
            limiter.Process(s.AsSpan(2 * i, 2));
            gains[i] = limiter.Gain;
        }
        Assert.InRange(gains.Min(), 0.28f, 0.31f);
        int low = Array.IndexOf(gains, gains.Min());
        Assert.InRange(low - 4800, 0, L); // down by the time the click leaves the look-ahead
        // Held for 10 ms, then half way back after about 0.14 s and all the way within a second.
        Assert.InRange(gains[low + 400], 0.28f, 0.31f);
        // 0.65 is half way between the low of about 0.3 and 1. FindIndex returns an absolute
        // index, so low is subtracted; if nothing were found, the negative result would fail the
        // range check.
        int half = Array.FindIndex(gains, low, g => g > 0.65f) - low;
        Assert.InRange(half / (double)Rate, 0.1, 0.25);
        Assert.True(gains[Rate] > 0.99f);
        Assert.Equal(1f, gains[^1]); // and then untouched again, not a hair below
    }

    [Fact]
    public void The_mixer_limits_sources_that_sum_past_full_scale()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.LoadScene("hot", s =>
        {
            for (int k = 0; k < 3; k++)
            {
                var source = s.CreateObject("speaker" + k).AddComponent<AudioSource>();
                // Three tones of amplitude 0.9 can add up to 2.7 where their peaks meet.
                source.Clip = Sine(300f + 70f * k, 1f, amplitude: 0.9f);
                source.Play();
            }
        });
        var mixed = Mix(engine.Audio, 0.5);
        Assert.All(mixed, x => Assert.InRange(x, -MasterLimiter.Ceiling, MasterLimiter.Ceiling));
        Assert.True(Rms(mixed) > 0.3); // turned down, not silenced
    }
}
