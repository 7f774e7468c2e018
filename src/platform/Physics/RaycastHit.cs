using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>The nearest collider a ray met.</summary>
public readonly record struct RaycastHit(Vector2 Point, Vector2 Normal, float Distance, float Fraction, Collider Collider)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
