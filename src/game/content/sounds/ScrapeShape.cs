namespace Handhold.Game.Content.Sounds;

/// <summary>How a surface sounds when something drags along it; rendered by <see cref="SlideSounds"/>.</summary>
internal sealed class ScrapeShape
{
    public int Seed;
    public float Seconds = 2f;

    /// <summary>Band of the friction noise, how far it wanders, and how fast.</summary>
    public float Center = 1000f, Q = 0.7f, Sweep = 0.3f, WanderRate = 5f;
    public float Bed = 0.6f;

    /// <summary>Grit: little impacts per second, each dying in <see cref="GrainDecay"/> seconds.</summary>
    public float Grit, GrainRate = 100f, GrainDecay = 0.0015f;

    /// <summary>Stick-slip: pulses per second (0 = none) ringing the surface's own resonances.</summary>
    public float ChatterHz, ChatterJitter = 0.1f, Chatter;
    public float[] Resonances = Array.Empty<float>();
    public float ResonanceQ = 15f;

    /// <summary>Loudness wobble of the dragging hand.</summary>
    public float Throb = 0.3f, ThrobRate = 4f;

    public float LowPass = 6000f;
}
