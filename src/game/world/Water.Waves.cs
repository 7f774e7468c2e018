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

    // Each node pulls each neighbour's height and velocity toward its own, eight times a step.
    private void Spread(int n)
    {
        for (int pass = 0; pass < 8; pass++)
        {
            for (int j = 0; j < n; j++)
            {
                if (j > 0)
                {
                    leftDeltas[j] = spread * (ypositions[j] - ypositions[j - 1]);
                    velocities[j - 1] += leftDeltas[j];
                }
                if (j < n - 1)
                {
                    rightDeltas[j] = spread * (ypositions[j] - ypositions[j + 1]);
                    velocities[j + 1] += rightDeltas[j];
                }
            }
            for (int j = 0; j < n; j++)
            {
                if (j > 0) ypositions[j - 1] += leftDeltas[j];
                if (j < n - 1) ypositions[j + 1] += rightDeltas[j];
            }
        }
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
