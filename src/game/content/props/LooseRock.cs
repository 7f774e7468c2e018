using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A loose rock: it comes away in the hand and is gone two seconds after it is let go.</summary>
public static class LooseRock
{
    public static readonly Vector2 Size = new(0.6f, 0.5f);

    public static ClimbingSurface Build(Scene scene, Vector2 at)
    {
        var rock = SurfaceBuilder.Region(scene, "LooseRock", SurfaceType.Rock, at, Size + new Vector2(0.3f), 0f);
        rock.priority = 3;
        rock.isPickup = true;
        rock.isDynamic = true;
        var rb = rock.GameObject.AddComponent<RigidBody>();
        rb.BodyType = BodyType.Kinematic;
        rb.Mass = 1f;
        SurfaceBuilder.AddSolid(rock.GameObject, Size).Layer = ClimberLayers.Climber;
        rock.dynamicRB = rb;
        return rock;
    }
}
