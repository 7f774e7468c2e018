using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>On the water's entry trigger: anything with a rigid body of its own that falls in splashes the surface by its momentum.</summary>
public sealed class WaterDetector : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var rb = other.GameObject.GetComponent<RigidBody>();
        if (rb == null) return;
        var water = Transform.Parent?.GameObject.GetComponent<Water>();
        water?.Splash(other.Transform.Position.X, rb.Velocity.Y * rb.Mass / 40f);
    }
}
