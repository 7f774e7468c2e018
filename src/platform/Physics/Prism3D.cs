using Handhold.Platform.Scenes;

namespace Handhold.Platform.Physics;

/// <summary>
/// A 3D stand-in of a 2D shape: the collider <see cref="Source"/> extruded along z from
/// <see cref="FrontZ"/> (toward the viewer) to <see cref="BackZ"/>. Found by
/// <see cref="PhysicsWorld.Raycast3D"/> on this object's layer; it never collides with bodies.
/// </summary>
public sealed class Prism3D : Component
{
    public Collider? Source;
    public float FrontZ;
    public float BackZ = 1f;

    protected internal override void OnEnable() => Engine.Physics.AddPrism(this);

    protected internal override void OnDisable() => Engine.Physics.RemovePrism(this);
}
