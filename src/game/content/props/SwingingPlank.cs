using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A plank hanging from a pivot on a rope: a hold that swings with the climber.</summary>
public static class SwingingPlank
{
    public static readonly Vector2 Size = new(1.4f, 0.3f);

    public static ClimbingSurface Build(Scene scene, Vector2 pivot, float rope)
    {
        var plank = SurfaceBuilder.Region(scene, "SwingPlank", SurfaceType.Wood, pivot - new Vector2(0f, rope), Size + new Vector2(0.36f), 0f);
        plank.priority = 2;
        plank.isDynamic = true;
        var rb = plank.GameObject.AddComponent<RigidBody>();
        rb.Mass = 2f;
        rb.AngularDrag = 0.5f;
        var hinge = plank.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = null;
        hinge.Anchor = new Vector2(0f, rope);
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = pivot;
        plank.dynamicRB = rb;
        CourseLook.Rope(scene, pivot, rope);
        return plank;
    }
}
