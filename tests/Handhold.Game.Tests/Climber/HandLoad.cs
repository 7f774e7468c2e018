using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Climber;

/// <summary>Pulls on a body with a set force every physics step (a test's hanging weight).</summary>
public sealed class HandLoad : Component
{
    public RigidBody? target;
    public Vector2 force;

    protected override void FixedUpdate() => target?.AddForce(force);
}
