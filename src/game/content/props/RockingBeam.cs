using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A steel beam rocking on a pivot at its middle, kept rocking by its drive. Its weight hangs a
/// little below the pivot, so the climber's weight on one end tips it about 25 degrees, not flat
/// against its stops.
/// </summary>
public static class RockingBeam
{
    public const float Length = 3.6f;
    public const float Mass = 14f;
    public const float WeightBelowPivot = 0.6f;

    public static MetalBeamScript Build(Scene scene, string name, Vector2 pivot)
    {
        var size = new Vector2(Length, 0.26f);
        var hold = PropKit.Hold(scene, name, SurfaceType.MetalStiff, pivot, size + new Vector2(0.3f), Mass);
        var rb = hold.dynamicRB!;
        rb.CenterOfMass = new Vector2(0f, -WeightBelowPivot);
        rb.AngularDrag = 0.1f;
        PropKit.Solid(hold.GameObject, size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(size, rivets: true), PropLook.Steel());
        var hinge = PropKit.PinToWorld(rb, pivot);
        hinge.UseLimits = true;
        hinge.LowerAngle = -35f;
        hinge.UpperAngle = 35f;
        Bracket.Build(scene, name + " Pivot", pivot, 0.3f);
        var beam = hold.GameObject.AddComponent<MetalBeamScript>();
        PropKit.Sound(hold.GameObject, "MetalHumLoop", 1f, loop: true);
        PropKit.Report(scene);
        return beam;
    }
}
