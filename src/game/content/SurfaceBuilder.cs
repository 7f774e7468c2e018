using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>Places climbing surfaces: a trigger region only hands find, optionally with a solid core.</summary>
public static class SurfaceBuilder
{
    /// <summary>How far a hold's grip region reaches beyond its solid core.</summary>
    public const float GripMargin = 0.18f;

    public static ClimbingSurface Face(Scene scene, string name, SurfaceType type, Vector2 min, Vector2 max, int priority = 1)
    {
        var s = Region(scene, name, type, (min + max) * 0.5f, max - min, 0f);
        s.priority = priority;
        CourseLook.Layer(s, max - min);
        return s;
    }

    /// <summary>A hold the climber can also stand or knock on: a solid box inside a slightly larger grip region.</summary>
    public static ClimbingSurface Block(Scene scene, string name, SurfaceType type, Vector2 center, Vector2 size, float angle = 0f, int priority = 1)
    {
        var s = Region(scene, name, type, center, size + new Vector2(2f * GripMargin), angle);
        s.priority = priority;
        CourseLook.Layer(s, size);
        AddSolid(s.GameObject, size);
        return s;
    }

    public static ClimbingSurface Region(Scene scene, string name, SurfaceType type, Vector2 center, Vector2 size, float angle)
    {
        var go = scene.CreateObject(name, center);
        go.Transform.Angle = angle;
        go.Layer = ClimberLayers.Surface;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var s = go.AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        SurfaceTuning.Apply(s);
        CourseLook.Paint(go, type, size);
        return s;
    }

    public static GameObject AddSolid(GameObject owner, Vector2 size)
    {
        var solid = owner.CreateChild("Solid", Vector2.Zero);
        solid.Layer = ClimberLayers.Default;
        var box = solid.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
        return solid;
    }
}
