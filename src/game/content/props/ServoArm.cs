using System.Numerics;
using Handhold.Game.World.Mechanisms;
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
        var hold = HingedBoard.Build(scene, name, SurfaceType.MetalStiff, pivot, new Vector2(Length, 0.22f), mass: 3f,
            angularDrag: 1f, rivets: true, PropLook.Metal(), Torque, lowerAngle: -60f, upperAngle: 60f, bracket: 0.35f);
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
