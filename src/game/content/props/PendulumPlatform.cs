using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A plank platform bobbing up and down on a rope from a pulley: a kinematic lift that carries
/// whoever holds it. The rope pays out and winds in, turning the pulley.
/// </summary>
public static class PendulumPlatform
{
    public static readonly Vector2 Size = new(1.6f, 0.26f);

    public static PendulumScript Build(Scene scene, string name, Vector2 centre, float amplitude, float speed, float offset = 0f)
    {
        var hold = PropKit.Hold(scene, name, SurfaceType.Plank, centre, Size + new Vector2(0.3f), 0f, BodyType.Kinematic);
        PropKit.Solid(hold.GameObject, Size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(Size, rivets: false), PropLook.Wood());
        var top = hold.GameObject.CreateChild("Rope Tie", new Vector2(0f, Size.Y / 2f));

        var pulleyAt = centre + new Vector2(0f, amplitude + 2.2f);
        var wheel = Pulley.Wheel(scene, name + " Pulley", pulleyAt, 0.3f);
        var pendulum = hold.GameObject.AddComponent<PendulumScript>();
        pendulum.amplitude = amplitude;
        pendulum.speed = speed;
        pendulum.offset = offset;
        pendulum.wheel = wheel;

        var rope = Pulley.Rope(scene, name + " Rope").AddComponent<PendulumRopeScript>();
        rope.topAttachment = wheel.Transform.Parent!.GameObject;
        rope.bottomAttachment = top;
        rope.wheel = wheel;
        rope.speed = 60f; // degrees of pulley per unit of rope
        PropKit.Report(scene);
        return pendulum;
    }
}
