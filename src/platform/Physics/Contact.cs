using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>
/// One contact between two colliders as one side sees it. The instance is reused for every
/// delivery: copy what you keep.
/// </summary>
public sealed class Contact
{
    /// <summary>This side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>The rigid body of this side (null for a static collider).</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The rigid body of the other side (null for a static collider).</summary>
    public RigidBody? OtherRigidBody { get; internal set; }

    /// <summary>This side's velocity minus the other's at the contact point, when the contact began.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>World contact point (zero on an ending contact).</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>Normal impulse the solver used in the step the contact began (N·s).</summary>
    public float NormalImpulse { get; internal set; }
}
