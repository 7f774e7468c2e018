using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A springy board jutting from the wall: it bends under the climber and snaps back level, creaking.</summary>
public static class SnapBoard
{
    public const float Length = 1.8f;
    /// <summary>Full spring 24 degrees out: the climber hanging from its end (about 310 of torque) bends it about 18 degrees.</summary>
    public const float Threshold = 24f;
    public const float Torque = 420f;

    public static SnappingHingeJointScript Build(Scene scene, string name, Vector2 pivot, bool pointsLeft = false)
    {
        float dir = pointsLeft ? -1f : 1f;
        var size = new Vector2(Length, 0.26f);
        var hold = PropKit.Hold(scene, name, SurfaceType.Wood, pivot + new Vector2(dir * Length / 2f, 0f), size + new Vector2(0.3f), 2f);
        var rb = hold.dynamicRB!;
        rb.AngularDrag = 2f;
        PropKit.Solid(hold.GameObject, size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(size, rivets: false), PropLook.Wood());
        var hinge = PropKit.PinToWorld(rb, pivot);
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = Torque;
        hinge.UseLimits = true;
        hinge.LowerAngle = -45f;
        hinge.UpperAngle = 45f;
        Bracket.Build(scene, name + " Pivot", pivot, 0.3f);
        var snap = hold.GameObject.AddComponent<SnappingHingeJointScript>();
        snap.swingThreshold = Threshold;
        PropKit.Sound(hold.GameObject, "PropCreak1", 0.8f);
        PropKit.Report(scene);
        return snap;
    }
}
