using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A great cog turning on the wall: a kinematic body with solid teeth, the whole rim a metal
/// hold. Gripped, it carries the climber round with it; its grind follows its turning.
/// </summary>
public static class Cog
{
    public static RotatingCogScript Build(Scene scene, string name, Vector2 centre, float radius, int teeth, float speed = 1f, bool clockwise = true)
    {
        float toothDepth = radius * 0.14f;
        var hold = PropKit.RoundHold(scene, name, SurfaceType.Metal, centre, radius + 0.18f, 0f, BodyType.Kinematic);
        hold.priority = 3;
        var go = hold.GameObject;
        var solid = go.CreateChild("Solid");
        solid.Layer = ClimberLayers.Default;
        var shape = solid.AddComponent<PolygonCollider>();
        shape.Points = Teeth(radius, teeth, toothDepth);
        shape.Friction = 0.7f;
        PropKit.Draw(go, "Shape", PropShapes.Cog(radius, teeth, toothDepth, 0.3f), PropLook.Steel(), z: 0.3f);
        var cog = go.AddComponent<RotatingCogScript>();
        cog.speed = speed;
        cog.clockwise = clockwise;
        PropKit.Report(scene);
        return cog;
    }

    /// <summary>The solid outline: a tooth every 1/teeth of a turn, matching the drawn rim.</summary>
    private static Vector2[] Teeth(float radius, int teeth, float depth)
    {
        var p = new Vector2[teeth * 4];
        float root = radius - depth;
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth, w = MathF.Tau / teeth;
            p[4 * i] = PropShapes.Polar(root, a);
            p[4 * i + 1] = PropShapes.Polar(radius, a + w * 0.15f);
            p[4 * i + 2] = PropShapes.Polar(radius, a + w * 0.45f);
            p[4 * i + 3] = PropShapes.Polar(root, a + w * 0.6f);
        }
        return p;
    }
}
