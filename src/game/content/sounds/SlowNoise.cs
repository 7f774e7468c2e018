namespace Handhold.Game.Content.Sounds;

/// <summary>A smooth random wander in [−1, 1] at about <c>rate</c> changes per second (gusts, hand wobble).</summary>
internal struct SlowNoise
{
    private SynthNoise noise;
    private readonly int period;
    private int count;
    private float a, b, c, d;

    public SlowNoise(int seed, float rate)
    {
        noise = new SynthNoise(seed);
        period = Math.Max(1, (int)(Synth.Rate / Math.Max(0.01f, rate)));
        a = noise.Next(); b = noise.Next(); c = noise.Next(); d = noise.Next();
        count = 0;
    }

    public float Next()
    {
        if (++count >= period)
        {
            count = 0;
            a = b; b = c; c = d; d = noise.Next();
        }
        float t = count / (float)period;
        // Catmull-Rom through the last four points: smooth, no corners to hear.
        float t2 = t * t, t3 = t2 * t;
        float v = 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (3f * b - a - 3f * c + d) * t3);
        return Math.Clamp(v, -1f, 1f);
    }
}
