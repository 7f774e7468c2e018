using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A plank ledge held level by a worn hinge: it carries its own weight (about a third of a degree
/// out) but hang on it and it breaks loose with a crack and a puff of dust and swings down for good.
/// A loaded ledge has a sack hanging from its end and drops at once.
/// </summary>
public static class TrapLedge
{
    public const float Length = 1.6f;
    public const float Mass = 2f;
    /// <summary>Three times what the plank's own weight needs: it holds steady, the climber's weight (about 250) breaks it.</summary>
    public const float Torque = 150f;

    public static SuspendedHingeJointScript Build(Scene scene, string name, Vector2 pivot, float sackMass = 0f)
    {
        // Once loose it swings down and hangs from its pivot; it never swings up over it.
        var hold = HingedBoard.Build(scene, name, SurfaceType.Plank, pivot, new Vector2(Length, 0.24f), Mass,
            angularDrag: 0.6f, rivets: false, PropLook.Wood(), Torque, lowerAngle: -5f, upperAngle: 95f, bracket: 0.3f);
        var rb = hold.dynamicRB!;

        var dust = hold.GameObject.CreateChild("Dust", new Vector2(-Length / 2f, 0f)).AddComponent<ParticleEmitter>();
        dust.PlayOnAwake = false;
        dust.SetSingleBurst(0.3f, 24);
        dust.Lifetime = 0.9f;
        dust.StartSpeed = 1.5f;
        dust.StartSize = 0.12f;
        dust.StartColor = new Color(0.75f, 0.68f, 0.55f, 0.9f);
        dust.Gravity = new Vector3(0f, -3f, 0f);
        dust.ShapeRadius = 0.2f;
        dust.SharedMaterial = new Material(ShaderNames.Unlit, "Dust") { Color = Color.White, RenderQueue = Material.TransparentQueue };

        var held = hold.GameObject.AddComponent<SuspendedHingeJointScript>();
        held.particles = [dust];
        PropKit.Sound(hold.GameObject, "PropBreak", 0.9f);
        if (sackMass > 0f) HangSack(scene, name + " Sack", rb, pivot + new Vector2(Length - 0.15f, 0f), sackMass);
        PropKit.Report(scene);
        return held;
    }

    private static void HangSack(Scene scene, string name, RigidBody ledge, Vector2 from, float mass)
    {
        var size = new Vector2(0.5f, 0.6f);
        var sack = PropKit.Hold(scene, name, SurfaceType.Cloth, from - new Vector2(0f, 0.7f), size + new Vector2(0.2f), mass);
        var rope = sack.GameObject.AddComponent<DistanceJoint>();
        rope.ConnectedBody = ledge;
        rope.Anchor = new Vector2(0f, size.Y / 2f);
        rope.ConnectedAnchor = from - ledge.Transform.Position2D;
        PropKit.Draw(sack.GameObject, "Shape", PropShapes.Sack(size), PropLook.Sackcloth());
        var visual = scene.CreateObject(name + " Rope");
        visual.AddComponent<MeshRenderer>().Mesh = PropShapes.Rope(0.4f, 0.04f, RopeVisual.Depth - PropKit.DrawDepth);
        visual.GetComponent<MeshRenderer>()!.SharedMaterial = PropLook.Rope();
        visual.AddComponent<ScaleBagRopeScript>().distanceJoint = rope;
    }
}
