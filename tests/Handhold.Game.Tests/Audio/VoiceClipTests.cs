/*
 * Measures synthesized voice clips by their loudness and pitch over time rather than comparing
 * samples. FrameRms turns a clip into one loudness value per 10 ms, and Pitch estimates the period
 * of a short window. The effort tests use these to check fade-out, onset and falling pitch, and
 * the slip test checks that the loudness starts early and high. Thresholds are relative to each
 * clip's own peak, so overall gain does not matter.
 */
using Handhold.Game.Content.Sounds;

namespace Handhold.Game.Tests.Audio;

/// <summary>The climber's voice sounds like a person's efforts: swelling in, falling in pitch and dying into breath.</summary>
public class VoiceClipTests
{
    /// <summary>
    /// 480 samples at 48000 per second make 10 ms, which is why the tests multiply frame counts by
    /// 10 to get milliseconds.
    /// </summary>
    private const int Rate = 48000, Frame = 480; // 10 ms

    /// <summary>
    /// Synthesis runs once, on first use, and the theory cases share the arrays, so tests must only
    /// read them.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float[]>> Voice = new(() => SoundLibrary.Recipes
        .Where(r => r.Name.StartsWith("Voice", StringComparison.Ordinal))
        .ToDictionary(r => r.Name, r => r.Synthesize().Samples));

    public static TheoryData<string> Efforts()
    {
        var names = new TheoryData<string> { "VoiceBigFall1", "VoiceFall1", "VoiceFall2", "VoiceHit1", "VoiceHit2" };
        for (int i = 1; i <= 12; i++) names.Add("VoiceCharge" + i);
        for (int i = 1; i <= 4; i++) names.Add("VoiceGrab" + i);
        return names;
    }

    public static TheoryData<string> Slips()
    {
        var names = new TheoryData<string>();
        for (int i = 1; i <= 13; i++) names.Add("VoiceUpset" + i);
        return names;
    }

    [Theory]
    [MemberData(nameof(Efforts))]
    public void An_effort_dies_away_instead_of_stopping(string name)
    {
        var rms = FrameRms(Voice.Value[name]);
        float peak = rms.Max();
        int lastLoud = Array.FindLastIndex(rms, r => r >= peak * 0.5f);     // −6 dB
        int lastHeard = Array.FindLastIndex(rms, r => r >= peak * 0.0316f); // −30 dB
        Assert.True((lastHeard - lastLoud) * 10 >= 80, $"{name}: from −6 to −30 dB in {(lastHeard - lastLoud) * 10} ms");
        // A grunt is there at once; a long yell may swell for a quarter of its length.
        Assert.True(Array.FindIndex(rms, r => r >= peak * 0.5f) <= Math.Max(8, rms.Length / 4), $"{name} takes too long to come in");
    }

    [Theory]
    [MemberData(nameof(Efforts))]
    public void An_effort_falls_in_pitch_as_it_ends(string name)
    {
        var s = Voice.Value[name];
        var rms = FrameRms(s);
        float peak = rms.Max();
        var pitches = new List<float>();
        // Windows of three frames (1440 samples) overlap, moving on by one frame at a time. The
        // bound keeps them inside the clip, and frames below a fifth of the peak are skipped
        // because their pitch would be unreliable.
        for (int f = 0; f + 3 < rms.Length; f++)
            if (rms[f] >= peak * 0.2f) pitches.Add(Pitch(s, f * Frame, 3 * Frame));
        pitches.RemoveAll(p => p == 0f);
        Assert.True(pitches.Count >= 5, $"{name} is hardly voiced");
        // The median of the last three pitches ignores a single misread window. With a highest
        // pitch of 200 Hz, the end must lie below 184 Hz.
        float end = Median(pitches.TakeLast(3)), top = pitches.Max();
        Assert.True(end < 0.92f * top, $"{name}: ends at {end:0} Hz, highest {top:0} Hz");
    }

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_opens_with_a_sharp_intake(string name)
    {
        var rms = FrameRms(Voice.Value[name]);
        // Fifteen frames are the first 150 ms.
        float peakOfOpening = rms.Take(15).Max();
        Assert.True(peakOfOpening >= 0.5f * rms.Max(), $"{name} does not open with its loudest part");
        Assert.True(Array.FindIndex(rms, r => r >= 0.5f * peakOfOpening) * 10 <= 30, $"{name} comes in slowly");
    }

    private static float[] FrameRms(float[] s)
    {
        // Integer division drops a last partial frame, so each value averages a full 480 samples.
        var rms = new float[s.Length / Frame];
        for (int f = 0; f < rms.Length; f++)
        {
            double sum = 0;
            for (int i = f * Frame; i < (f + 1) * Frame; i++) sum += s[i] * (double)s[i];
            rms[f] = (float)Math.Sqrt(sum / Frame);
        }
        return rms;
    }

    /// <summary>Voice pitch by autocorrelation (65–600 Hz), or 0 where the window is not clearly periodic.</summary>
    private static float Pitch(float[] s, int from, int length)
    {
        double best = 0;
        int bestLag = 0;
        double energy = 0;
        for (int i = from; i < from + length; i++) energy += s[i] * (double)s[i];
        // A silent window has no period, and its zero energy would otherwise be a divisor below.
        if (energy <= 0) return 0f;
        for (int lag = Rate / 600; lag <= Rate / 65; lag++)
        {
            double c = 0;
            for (int i = from; i < from + length - lag; i++) c += s[i] * (double)s[i + lag];
            // Longer lags leave fewer overlapping samples, so the energy is scaled down to match.
            // At lag 738 only 702 of 1440 samples overlap, a factor of about 0.49; without it low
            // voices would score too little.
            c /= energy * (length - lag) / length;
            // A later lag must win by 5%: after 0.90 at lag 240, lag 480 needs more than 0.945.
            if (c > best * 1.05) { best = c; bestLag = lag; } // the shortest strong period, not a multiple of it
        }
        return best > 0.5 ? Rate / (float)bestLag : 0f;
    }

    private static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        // An even count gives the upper of the two middle values. The input must not be empty,
        // which the caller's check for five pitches ensures.
        return v[v.Length / 2];
    }
}
