namespace Handhold.Platform.Audio;

/// <summary>
/// The last stage of the mix: a look-ahead peak limiter that keeps every sample under
/// <see cref="Ceiling"/>. The gain falls early and smoothly over the look-ahead before a peak,
/// holds briefly and comes back slowly, so a hot grip on top of a bed is turned down rather than
/// clipped, without a click and without the bed pumping. Quiet material passes unchanged (only
/// delayed by <see cref="LookaheadFrames"/>). Nothing is allocated after construction.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>−1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>1.5 ms: the delay of the output and the length of the gain's fall.</summary>
    public const int LookaheadFrames = 72;

    // The lowest gain needed over the last 10 ms is held, so low notes are not modulated cycle by cycle.
    private const int HoldFrames = 480;
    private const float ReleaseSeconds = 0.2f;

    private readonly double releaseStep = 1.0 - Math.Exp(-1.0 / (ReleaseSeconds * AudioMixer.SampleRate));
    private readonly float[] delay = new float[LookaheadFrames * 2];
    private readonly double[] smooth = new double[LookaheadFrames];
    private readonly float[] minValue = new float[HoldFrames + 1];
    private readonly long[] minFrame = new long[HoldFrames + 1];
    private int minHead, minCount, at;
    private double smoothSum = LookaheadFrames;
    private double released = 1.0; // double: a float release would stall just short of 1
    private long frame;

    public MasterLimiter() => Array.Fill(smooth, 1.0);

    /// <summary>Off: samples pass straight through (clamped to −1..1), with no delay.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The gain applied to the last frame (1 = untouched).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The lowest gain since the mixer started.</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Frames that left the limiter turned down.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        if (!Enabled)
        {
            for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
            return;
        }
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float needed = peak > Ceiling ? Ceiling / peak : 1f;

            float lowest = HeldMinimum(needed);
            // Down at once, up slowly; never above what the window needs.
            released = lowest < released ? lowest : released + (lowest - released) * releaseStep;

            smoothSum += released - smooth[at];
            smooth[at] = released;
            float g = MathF.Min(1f, (float)(smoothSum / LookaheadFrames));

            float dl = delay[2 * at], dr = delay[2 * at + 1];
            delay[2 * at] = l;
            delay[2 * at + 1] = r;
            if (++at == LookaheadFrames) at = 0;

            stereo[2 * i] = Math.Clamp(dl * g, -Ceiling, Ceiling);
            stereo[2 * i + 1] = Math.Clamp(dr * g, -Ceiling, Ceiling);
            if (g < 0.9999f) LimitedFrames++;
            if (g < LowestGain) LowestGain = g;
            Gain = g;
            frame++;
        }
    }

    // Sliding minimum of the needed gain over the last HoldFrames + 1 frames (a monotonic queue).
    // Ring indices wrap by comparison: a division per sample cost more than the rest of the limiter.
    private float HeldMinimum(float needed)
    {
        int cap = minValue.Length;
        while (minCount > 0)
        {
            int back = minHead + minCount - 1;
            if (back >= cap) back -= cap;
            if (minValue[back] < needed) break;
            minCount--;
        }
        int tail = minHead + minCount;
        if (tail >= cap) tail -= cap;
        minValue[tail] = needed;
        minFrame[tail] = frame;
        minCount++;
        while (minFrame[minHead] < frame - HoldFrames)
        {
            if (++minHead == cap) minHead = 0;
            minCount--;
        }
        return minValue[minHead];
    }
}
