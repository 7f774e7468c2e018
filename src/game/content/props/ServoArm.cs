using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A motorised steel arm that holds itself at an angle: hang on its end and it sags, let go and it
/// lifts back; it whirs each time it starts to move. Strong enough to lift the climber slowly.
/// </summary>
public static class ServoArm
{
    public const float Length = 2.2f;
    public const float Torque = 900f;

    public static HingeJointMotorTargetScript Build(Scene scene, string name, Vector2 pivot, float targetRotation)
    {
        var size = new Vector2(Length, 0.22f);
        var hold = PropKit.Hold(scene, name, SurfaceType.MetalStiff, pivot + new Vector2(Length / 2f, 0f), size + new Vector2(0.3f), 3f);
        var rb = hold.dynamicRB!;
        rb.AngularDrag = 1f;
        PropKit.Solid(hold.GameObject, size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(size, rivets: true), PropLook.Metal());
        var hinge = PropKit.PinToWorld(rb, pivot);
        hinge.UseMotor = true;
        hinge.MaxMotorTorque = Torque;
        hinge.UseLimits = true;
        hinge.LowerAngle = -60f;
        hinge.UpperAngle = 60f;
        Bracket.Build(scene, name + " Pivot", pivot, 0.35f);
        var servo = hold.GameObject.AddComponent<HingeJointMotorTargetScript>();
        servo.targetRotation = targetRotation;
        servo.speed = 2f;
        servo.reduceStrengthAroundTarget = true;
        servo.playSound = true;
        PropKit.Sound(hold.GameObject.CreateChild("Whir"), "PropCreak2", 0.7f);
        PropKit.Report(scene);
        return servo;
    }
}
