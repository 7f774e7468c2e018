using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>The 2D physics world over Aether.Physics2D. (Filled in by the physics wrapper.)</summary>
public sealed class PhysicsWorld
{
    public Vector2 Gravity { get; set; } = new(0f, -30f);

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the trigger and contact events of the last step to components.</summary>
    internal void DeliverEvents() { }
}
