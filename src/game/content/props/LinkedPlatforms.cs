using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// Two plank platforms on vertical rails, linked by a rope of length 3 over a wheel. The first
/// floats up when nothing holds it; the climber's weight carries it down and the second rises.
/// Both knock at the ends of their travel.
/// </summary>
public static class LinkedPlatforms
{
    public static readonly Vector2 Size = new(1.3f, 0.26f);
    /// <summary>
    /// The first platform is heavy and strongly damped: it floats up on its own at about three quarters of a
    /// unit per second and sinks under the climber at about 1, never racing to its stops.
    /// </summary>
    public const float Lift = -0.5f;
    public const float FirstMass = 6f;
    public const float FirstDrag = 20f;

    public static PendulumConstructionScript Build(Scene scene, string name, Vector2 top, float spacing)
    {
        var root = scene.CreateObject(name, top);
        // The second starts at the bottom: the rope's two sides add up to 3.
        var one = Platform(scene, name + " One", top - new Vector2(spacing / 2f, 0f), 0f, out var s1);
        var two = Platform(scene, name + " Two", top + new Vector2(spacing / 2f, 0f), PendulumConstructionScript.RopeLength, out var s2);
        one.Mass = FirstMass;
        one.GravityScale = Lift;
        one.Drag = FirstDrag;
        s2.UseMotor = true;
        s2.MaxMotorForce = 600f;
        two.Drag = 1f;

        var wheel = Pulley.Wheel(scene, name + " Wheel", top + new Vector2(0f, 1.2f), spacing / 2f);
        foreach (var (platform, side) in new[] { (one, "One"), (two, "Two") })
        {
            var rope = Pulley.Rope(scene, $"{name} Rope {side}").AddComponent<PendulumRopeScript>();
            var tie = scene.CreateObject($"{name} Rope {side} Top", new Vector2(platform.Transform.Position2D.X, top.Y + 1.2f));
            rope.topAttachment = tie;
            rope.bottomAttachment = platform.GameObject;
            rope.wheel = side == "One" ? wheel : null;
            rope.speed = 60f;
        }

        var pc = root.AddComponent<PendulumConstructionScript>();
        pc.slider1 = s1;
        pc.slider2 = s2;
        PropKit.Sound(root, "PropCreak2", 1f);
        pc.audioStop = PropKit.Sound(root.CreateChild("Stop"), "PropKnock", 1f);
        PropKit.Report(scene);
        return pc;
    }

    /// <summary>A platform on a rail that runs down from <paramref name="railTop"/>, starting <paramref name="drop"/> below it.</summary>
    private static RigidBody Platform(Scene scene, string name, Vector2 railTop, float drop, out SliderJoint rail)
    {
        var hold = PropKit.Hold(scene, name, SurfaceType.Plank, railTop - new Vector2(0f, drop), Size + new Vector2(0.3f), 2f);
        var rb = hold.dynamicRB!;
        PropKit.Solid(hold.GameObject, Size);
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(Size, rivets: false), PropLook.Wood());
        rail = hold.GameObject.AddComponent<SliderJoint>();
        rail.Angle = -90f;
        rail.UseLimits = true;
        rail.LowerTranslation = -0.1f;
        rail.UpperTranslation = PendulumConstructionScript.RopeLength + 0.1f;
        rail.AutoConfigureConnectedAnchor = false;
        rail.ConnectedAnchor = railTop;
        return rb;
    }
}
