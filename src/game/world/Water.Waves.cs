using System.Numerics;

namespace Handhold.Game.World;

/// <summary>The wave step and splashes. Velocities are per physics step: there is no time factor.</summary>
public sealed partial class Water
{
    // A pool its culling region hides holds its waves where they are: nobody sees them.
    protected override void FixedUpdate()
    {
        if (drawnBody is { Visible: false }) return;
        WaveStep();
    }

    /// <summary>One physics step of the surface: springs and the idle ripple, the line, spreading, the meshes.</summary>
    public void WaveStep()
    {
        if (xpositions.Length == 0) return;
        float t = Time.Time;
        int n = xpositions.Length;
        for (int i = 0; i < n; i++)
        {
            float v = velocities[i];
            float a = -(springconstant * (ypositions[i] - baseheight) + damping * v);
            // Still water is never quite still: a ripple whose phase runs along the node index.
            if (MathF.Abs(v) < 0.003f) a += 0.001f * MathF.Sin(1.33f * i + 7f * t) + 0.0003f * MathF.Sin(2f * i - 14f * t);
            accelerations[i] = a;
            ypositions[i] += v;
            velocities[i] = v + a;
        }

        if (UseSurfaceLine) smoothSurfaceLine?.UpdatePoints(xpositions, ypositions, zPos - 1f);
        else if (smoothSurfaceLine != null && smoothSurfaceLine.Enabled) smoothSurfaceLine.Enabled = false;

        Spread(n);
        UpdateMeshes();
    }

    // Each node pulls each neighbour's height and velocity toward its own, eight times a step. A node
    // takes its left neighbour's pull first, then its right one's; the deltas are all worked out
    // from the heights before the pass moves any of them.
    private void Spread(int n)
    {
        if (n < 2) return;
        var y = ypositions.AsSpan(0, n);
        var v = velocities.AsSpan(0, n);
        var left = leftDeltas.AsSpan(0, n);
        var right = rightDeltas.AsSpan(0, n);
        for (int pass = 0; pass < 8; pass++)
        {
            // left[j] = spread (y[j] − y[j − 1]) from j = 1, right[j] = spread (y[j] − y[j + 1]) up to n − 2.
            Deltas(y[1..], y[..^1], left[1..]);
            Deltas(y[..^1], y[1..], right[..^1]);
            Pull(v, left, right);
            Pull(y, left, right);
        }
    }

    // d[j] = spread (a[j] − b[j]), several nodes at a time (each the same sum as one by one).
    private void Deltas(ReadOnlySpan<float> a, ReadOnlySpan<float> b, Span<float> d)
    {
        int j = 0, w = Vector<float>.Count;
        var k = new Vector<float>(spread);
        for (; j <= d.Length - w; j += w) (k * (new Vector<float>(a[j..]) - new Vector<float>(b[j..]))).CopyTo(d[j..]);
        for (; j < d.Length; j++) d[j] = spread * (a[j] - b[j]);
    }

    // x[k] += right[k − 1], then += left[k + 1], where those neighbours exist.
    private static void Pull(Span<float> x, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        int last = x.Length - 1;
        x[0] += left[1];
        int k = 1, w = Vector<float>.Count;
        for (; k <= last - w; k += w)
            (new Vector<float>(x[k..]) + new Vector<float>(right[(k - 1)..]) + new Vector<float>(left[(k + 1)..])).CopyTo(x[k..]);
        for (; k < last; k++) x[k] = x[k] + right[k - 1] + left[k + 1];
        x[last] += right[last - 1];
    }

    /// <summary>
    /// Disturbs the surface at world x <paramref name="xpos"/>; <paramref name="velocity"/> is a signed
    /// strength, negative for a downward entry. A hard entry (below −1) throws a splash burst.
    /// </summary>
    public void Splash(float xpos, float velocity)
    {
        int n = xpositions.Length;
        if (n == 0 || !(xpos >= xpositions[0] && xpos <= xpositions[n - 1])) return;
        float span = xpositions[n - 1] - xpositions[0];
        int index = span > 0f ? (int)Math.Round((xpos - xpositions[0]) / span * (n - 1), MidpointRounding.ToEven) : 0;
        velocities[index] += Math.Clamp(velocity * 0.2f, -0.1f, 0.02f);
        float c = Math.Clamp(velocity * 0.1f, -0.1f, 0.02f);
        if (index > 0) velocities[index - 1] += c;
        if (index < n - 1) velocities[index + 1] += c;
        if (velocity < -1f && splash != null)
            Scene.Instantiate(splash, new System.Numerics.Vector3(xpositions[index], surfacePosY - 0.2f, -3f), Transform.Rotation);
    }
}
