namespace Handhold.Game.Content.Sounds;

/// <summary>
/// A two-pole resonance with unity gain at 0 Hz: cascaded, these make the formants of a voice
/// and the body of a struck or scraped object.
/// </summary>
internal struct Resonator
{
    private float a, b, c, y1, y2;

    public Resonator(float hz, float bandwidth) : this() => Tune(hz, bandwidth);

    public void Tune(float hz, float bandwidth)
    {
        const float T = 1f / Synth.Rate;
        float r = MathF.Exp(-MathF.PI * bandwidth * T);
        c = -r * r;
        b = 2f * r * MathF.Cos(2f * MathF.PI * hz * T);
        a = 1f - b - c;
    }

    public float Process(float x)
    {
        float y = a * x + b * y1 + c * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}
