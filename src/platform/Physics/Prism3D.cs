using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Physics;

/// <summary>
/// A 3D stand-in of a 2D shape: the collider <see cref="Source"/> extruded along z from
/// <see cref="FrontZ"/> (toward the viewer) to <see cref="BackZ"/>. Found by
/// <see cref="PhysicsWorld.Raycast3D"/> on this object's layer; it never collides with bodies.
/// </summary>
public sealed class Prism3D : Component
{
    private Collider? source;
    public float FrontZ;
    public float BackZ = 1f;

    public Collider? Source
    {
        get => source;
        set
        {
            if (source == value) return;
            if (InWorld) Engine.Physics.UnlinkPrism(this);
            source = value;
            if (InWorld) Engine.Physics.LinkPrism(this);
        }
    }

    // The world's index of stand-ins: where this one was filed and in what order it came.
    internal bool InWorld;
    internal int Order;
    internal int Mark;
    internal bool Filed;           // in the grid of still shapes (else in the loose list)
    internal bool Wide;            // filed by its bounds alone, too large for the grid's cells
    internal bool Restless;        // moved after filing too often: never filed again
    internal int Moves;
    internal Vector2 FiledMin, FiledMax;
    internal readonly List<long> Cells = new();

    protected internal override void OnEnable() => Engine.Physics.AddPrism(this);

    protected internal override void OnDisable() => Engine.Physics.RemovePrism(this);
}
