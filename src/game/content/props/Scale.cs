/*
 * Assembles a beam hinged to the world at its middle and two sacks joined to its ends, then gives
 * both sacks to a TheScaleScript on the beam. Only the sacks are holds; the beam is a plain body
 * with no grip region. The beam must be in place and unturned before the sacks are made, since
 * their joints are worked out from its position.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// The balance scale: a beam on a post with a sack hanging from each end. Hang on one sack and
/// that side goes down (the beam stops at 28 degrees); let go and the beam levels, creaking.
/// </summary>
public static class Scale
{
    public const float BeamLength = 4f;
    public const float BeamMass = 6f;
    public const float BagMass = 2f;
    public const float RopeLength = 1.3f;
    public static readonly Vector2 BagSize = new(0.7f, 0.8f);

    public static TheScaleScript Build(Scene scene, string name, Vector2 pivot)
    {
        var beamSize = new Vector2(BeamLength, 0.22f);
        var beam = PropKit.Body(scene, name, pivot, beamSize, BeamMass);
        beam.AngularDrag = 1.5f;
        PropKit.Draw(beam.GameObject, "Shape", PropShapes.Board(beamSize, rivets: true), PropLook.Brass());
        var hinge = PropKit.PinToWorld(beam, pivot);
        hinge.UseLimits = true;
        hinge.LowerAngle = -28f;
        hinge.UpperAngle = 28f;
        // Only drawn, with no body or collider: its centre is half its 2.4 height below the pivot,
        // so its top ends at the hinge.
        PropKit.Draw(scene.CreateObject(name + " Post", pivot - new Vector2(0f, 1.2f)), "Shape", PropShapes.Board(new Vector2(0.22f, 2.4f), rivets: false, depth: 0.3f), PropLook.Wood(), z: 0.35f);

        var scale = beam.GameObject.AddComponent<TheScaleScript>();
        scale.bag1 = Bag(scene, name + " Bag1", beam, pivot + new Vector2(-BeamLength / 2f + 0.15f, 0f));
        scale.bag2 = Bag(scene, name + " Bag2", beam, pivot + new Vector2(BeamLength / 2f - 0.15f, 0f));
        // Not looped, so Sound leaves PlayOnAwake off and the creak stays quiet until it is
        // played.
        PropKit.Sound(beam.GameObject, "PropCreak1", 0.8f);
        PropKit.Report(scene);
        return scale;
    }

    private static GameObject Bag(Scene scene, string name, RigidBody beam, Vector2 hook)
    {
        // The centre hangs 1.3 + 0.4 = 1.7 below the hook, so the sack's top, where the joint is
        // anchored, starts exactly RopeLength under it.
        var bag = PropKit.Hold(scene, name, SurfaceType.Cloth, hook - new Vector2(0f, RopeLength + BagSize.Y / 2f), BagSize + new Vector2(0.3f), BagMass);
        bag.dynamicRB!.AngularDrag = 1f;
        var rope = bag.GameObject.AddComponent<DistanceJoint>();
        rope.ConnectedBody = beam;
        rope.Anchor = new Vector2(0f, BagSize.Y / 2f);
        rope.AutoConfigureConnectedAnchor = false;
        // A plain subtraction gives the beam's local point only while the beam is unturned; here
        // it is 1.85 to either side of the pivot.
        rope.ConnectedAnchor = hook - beam.Transform.Position2D;
        PropKit.Draw(bag.GameObject, "Shape", PropShapes.Sack(BagSize), PropLook.Sackcloth());
        // The drawn rope is an object of its own, not a child of the sack, and its script is given
        // the joint it stands for.
        var visual = scene.CreateObject(name + " Rope");
        var r = visual.AddComponent<MeshRenderer>();
        r.Mesh = PropShapes.Rope(RopeLength, 0.05f, RopeVisual.Depth - PropKit.DrawDepth);
        r.SharedMaterial = PropLook.Rope();
        visual.AddComponent<ScaleBagRopeScript>().distanceJoint = rope;
        return bag.GameObject;
    }
}
