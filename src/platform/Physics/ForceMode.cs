namespace Handhold.Platform.Physics;

/// <summary>Whether a push acts over the coming step (force) or at once (impulse).</summary>
public enum ForceMode
{
    Force,
    Impulse,
}
