using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A loose rock: it comes away in the hand and is gone two seconds after it is let go.</summary>
public static class LooseRock
{
    public static readonly Vector2 Size = new(0.6f, 0.5f);

    public static ClimbingSurface Build(Scene scene, Vector2 at)
    {
        var rock = PropKit.Hold(scene, "LooseRock", SurfaceType.Rock, at, Size + new Vector2(0.3f), 0f, BodyType.Kinematic);
        rock.priority = 3;
        rock.isPickup = true;
        rock.dynamicRB!.Mass = 1f; // taken up when it comes free
        PropKit.Solid(rock.GameObject, Size).GameObject.Layer = ClimberLayers.Climber;
        Vector2[] outline = [new(-0.3f, -0.2f), new(-0.1f, -0.25f), new(0.22f, -0.24f), new(0.3f, -0.05f), new(0.24f, 0.2f), new(0.02f, 0.25f), new(-0.26f, 0.16f)];
        var look = new Material(ShaderNames.Lit, "Loose Rock") { Color = new Color(0.44f, 0.42f, 0.4f) };
        PropKit.Draw(rock.GameObject, "Shape", Meshes.Slab(outline, 0.4f), look);
        return rock;
    }
}
