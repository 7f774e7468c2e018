using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>A queued trigger or contact event; normal and relative velocity are seen from A.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public RigidBody? BodyA, BodyB;
    public Vector2 Point;
    /// <summary>From A toward B.</summary>
    public Vector2 Normal;
    /// <summary>A's point velocity minus B's.</summary>
    public Vector2 RelativeVelocity;
    public float NormalImpulse;
}
