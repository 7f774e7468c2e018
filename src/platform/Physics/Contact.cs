namespace Handhold.Platform.Physics;

/// <summary>One contact between two colliders, as delivered to a component.</summary>
public sealed class Contact
{
    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
}
