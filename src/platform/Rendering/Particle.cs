using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>One live particle; position and velocity in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;
}
