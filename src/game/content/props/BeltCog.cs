using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// An edge-on cog with two plank boxes running across its face like a belt: hold a box and ride
/// it sideways; at the belt's end the box slips round the drum and the hand comes away.
/// </summary>
public static class BeltCog
{
    public static readonly Vector2 BoxSize = new(1.3f, 0.3f);
    /// <summary>The drum's front, just behind the boxes, and its size.</summary>
    public const float DrumFront = 0.27f;
    public const float DrumRadius = 1f;

    public static SideCogScript Build(Scene scene, string name, Vector2 centre, float speed, bool left)
    {
        var root = scene.CreateObject(name, centre);
        // The drum turns about its own up axis, set into the wall so only its front shows: seen
        // from the front its teeth run sideways behind the boxes.
        var drum = root.CreateChild("Drum");
        drum.Transform.Position = new Vector3(centre, DrumFront + DrumRadius);
        var side = drum.CreateChild("Side");
        side.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var r = side.AddComponent<MeshRenderer>();
        r.Mesh = PropShapes.Cog(DrumRadius, 28, 0.08f, 0.7f);
        r.SharedMaterial = PropLook.Steel();

        var boxes = new RigidBody[2];
        for (int i = 0; i < 2; i++)
        {
            var hold = PropKit.Hold(scene, $"{name} Box{i + 1}", SurfaceType.Plank, centre, BoxSize + new Vector2(0.3f), 0f, BodyType.Kinematic);
            hold.priority = 3;
            PropKit.Solid(hold.GameObject, BoxSize);
            PropKit.Draw(hold.GameObject, "Shape", PropShapes.Board(BoxSize, rivets: false), PropLook.Wood());
            boxes[i] = hold.dynamicRB!;
        }
        var belt = root.AddComponent<SideCogScript>();
        belt.box1 = boxes[0];
        belt.box2 = boxes[1];
        belt.cog = drum;
        belt.speed = speed;
        belt.cogSpeed = speed / DrumRadius * Angles.Rad2Deg; // the drum's face keeps pace with the boxes
        belt.left = left;
        PropKit.Sound(root, "CogTurnLoop", 0.35f, loop: true);
        PropKit.Report(scene);
        return belt;
    }
}
