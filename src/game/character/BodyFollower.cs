using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// A kinematic body that follows a point of another object each step, so things can hang from the
/// climber (the tie) and swing with it without pulling on its physics.
/// </summary>
public sealed class BodyFollower : Component
{
    public Transform? target;
    public Vector2 offset;

    private RigidBody? rb;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        if (rb != null) rb.BodyType = BodyType.Kinematic;
    }

    protected override void FixedUpdate()
    {
        if (rb == null || target == null) return;
        var p = target.TransformPoint(new Vector3(offset, 0f));
        rb.MovePosition(new Vector2(p.X, p.Y));
        rb.MoveRotation(target.Angle);
    }
}
