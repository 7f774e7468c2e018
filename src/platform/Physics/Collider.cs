using Handhold.Platform.Scenes;

namespace Handhold.Platform.Physics;

/// <summary>A collider shape on an object. (Filled in by the physics wrapper.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
