namespace Handhold.Platform.Mathematics;

/// <summary>
/// A designer curve: keys with in and out slopes, cubic Hermite between neighbouring keys,
/// held flat at the first and last key's value outside their range. Keys may be rewritten in
/// place every step (a water surface line); evaluating and rewriting allocate nothing.
/// </summary>
public sealed class ResponseCurve
{
    private CurveKey[] keys;

    public ResponseCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (CurveKey[])keys.Clone();
        for (int i = 0; i < this.keys.Length; i++)
            if (!float.IsFinite(this.keys[i].Time) || !float.IsFinite(this.keys[i].Value))
                throw new ArgumentException($"Curve key {i} has a time or value that is not a finite number.", nameof(keys));
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<CurveKey> Keys => keys;

    public int Length => keys.Length;

    /// <summary>
    /// Replaces every key with a copy of <paramref name="source"/>, reusing the key array when the
    /// count is unchanged. Keys must be finite and given in increasing time.
    /// </summary>
    public void SetKeys(ReadOnlySpan<CurveKey> source)
    {
        if (source.Length != keys.Length) keys = new CurveKey[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            var k = source[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"Curve key {i} has a time or value that is not a finite number.", nameof(source));
            if (i > 0 && k.Time < source[i - 1].Time)
                throw new ArgumentException($"Curve key {i} comes before key {i - 1}: keys must be in increasing time.", nameof(source));
            keys[i] = k;
        }
    }

    /// <summary>Moves key <paramref name="index"/> to a new time and value, keeping its slopes.</summary>
    public void MoveKey(int index, float time, float value)
    {
        var k = keys[index];
        keys[index] = k with { Time = time, Value = value };
    }

    /// <summary>
    /// Gives key <paramref name="index"/> equal in and out slopes that balance the slopes toward its
    /// neighbours: the mean of the two at weight 0, leaning toward the left one as the weight
    /// goes to −1 and the right one toward +1. An end key takes the slope to its one neighbour.
    /// </summary>
    public void SmoothTangents(int index, float weight)
    {
        int n = keys.Length;
        if (n < 2) { keys[index] = keys[index] with { InTangent = 0f, OutTangent = 0f }; return; }
        float left = index > 0 ? Slope(keys[index - 1], keys[index]) : Slope(keys[index], keys[index + 1]);
        float right = index < n - 1 ? Slope(keys[index], keys[index + 1]) : left;
        float w = Math.Clamp(weight, -1f, 1f);
        float t = left * (1f - w) * 0.5f + right * (1f + w) * 0.5f;
        keys[index] = keys[index] with { InTangent = t, OutTangent = t };
    }

    private static float Slope(CurveKey a, CurveKey b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static ResponseCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new ResponseCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>The same value everywhere.</summary>
    public static ResponseCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // The first key at or after the time (binary search: long curves are evaluated often).
        int lo = 1, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return Hermite(keys[hi - 1], keys[hi], time);
    }

    /// <summary>
    /// The value at <paramref name="time"/> on the segment from key <paramref name="segment"/> to the
    /// next, with no search: for callers that walk the keys in order (a line drawn through them).
    /// </summary>
    public float EvaluateSegment(int segment, float time) => Hermite(keys[segment], keys[segment + 1], time);

    private static float Hermite(CurveKey a, CurveKey b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;

        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
