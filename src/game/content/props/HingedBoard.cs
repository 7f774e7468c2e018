using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A board jutting level from the wall, pinned at one end on a bracket: a motor in its hinge holds
/// it up against the load, and the hinge's limits stop its swing.
/// </summary>
public static class HingedBoard
{
    /// <summary>Builds the board out from <paramref name="pivot"/> (to the left with a negative <paramref name="dir"/>); returns its hold.</summary>
    public static ClimbingSurface Build(Scene scene, string name, SurfaceType type, Vector2 pivot, Vector2 size, float mass,
        float angularDrag, bool rivets, Material look, float torque, float lowerAngle, float upperAngle, float bracket, float dir = 1f)
    {
        var hold = PropKit.Hold(scene, name, type, pivot + new Vector2(dir * size.X / 2f, 0f), size + new Vector2(0.3f), mass);
        var rb = hold.dynamicRB!;
        rb.AngularDrag = angularDrag;
        PropKit.Solid(hold.GameObject, size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(size, rivets), look);
        var hinge = PropKit.PinToWorld(rb, pivot);
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = torque;
        hinge.UseLimits = true;
        hinge.LowerAngle = lowerAngle;
        hinge.UpperAngle = upperAngle;
        Bracket.Build(scene, name + " Pivot", pivot, bracket);
        return hold;
    }
}
