using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Course;
using Handhold.Game.Content.Look;
using Handhold.Game.View;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>
/// How the course is drawn: each surface as a slab behind the climber in its material's
/// colour (blockers dark, water translucent), plants that shake, and around it the
/// camera, the light and the on-screen controls.
/// </summary>
public static class CourseLook
{
    /// <summary>Surfaces lie behind the climber (the camera looks along +z).</summary>
    public const float SurfaceDepth = 0.6f;

    public static Color ColourOf(SurfaceType type) => type switch
    {
        SurfaceType.Rock => new Color(0.62f, 0.54f, 0.46f),
        SurfaceType.Wood => new Color(0.55f, 0.36f, 0.2f),
        SurfaceType.Plank => new Color(0.72f, 0.55f, 0.34f),
        SurfaceType.Metal => new Color(0.5f, 0.53f, 0.58f),
        SurfaceType.MetalStiff => new Color(0.34f, 0.36f, 0.4f),
        SurfaceType.Moss => new Color(0.27f, 0.44f, 0.16f),
        SurfaceType.Water => new Color(0.25f, 0.45f, 0.8f, 0.55f),
        SurfaceType.RunningWater => new Color(0.35f, 0.6f, 0.95f, 0.6f),
        SurfaceType.Concrete => new Color(0.6f, 0.59f, 0.56f),
        SurfaceType.Ice => new Color(0.55f, 0.82f, 0.92f),
        SurfaceType.Snow => new Color(0.86f, 0.89f, 0.94f),
        SurfaceType.Foliage => new Color(0.3f, 0.6f, 0.25f),
        SurfaceType.Rubber => new Color(0.13f, 0.13f, 0.14f),
        SurfaceType.Null => new Color(0.04f, 0.04f, 0.07f, 0.62f),
        SurfaceType.Wet => new Color(0.42f, 0.44f, 0.5f),
        SurfaceType.Cloth => new Color(0.62f, 0.2f, 0.36f),
        SurfaceType.Mushroom => new Color(0.8f, 0.22f, 0.16f),
        SurfaceType.Bone => new Color(0.78f, 0.72f, 0.58f),
        SurfaceType.Cloud => new Color(0.9f, 0.92f, 0.98f, 0.8f),
        _ => new Color(0.6f, 0.6f, 0.6f),
    };

    /// <summary>
    /// Draws a surface as a slab in its material's colour and pattern. Water keeps its plain
    /// translucent slab (the water body draws over it); air has nothing a hand could read as a hold.
    /// </summary>
    public static void Paint(GameObject surface, SurfaceType type, Vector2 size)
    {
        if (type == SurfaceType.Air)
        {
            AddFace(surface, SurfaceDepth - 0.15f, SurfaceDepth + 0.15f);
            return;
        }
        var colour = ColourOf(type);
        var slab = surface.AddComponent<ColliderSlab>();
        slab.IncludeTriggers = true;
        slab.Depth = 0.3f;
        // Higher-priority patches sit a hair in front of the face they cover.
        slab.CentreZ = SurfaceDepth;
        Material material;
        if (type == SurfaceType.Water) material = new Material(ShaderNames.Unlit, "Surface " + type) { Color = colour };
        else material = SurfaceTiles.Material(surface.Scene, type, size, Color.White, "Surface " + type);
        if (colour.A < 1f) material.RenderQueue = Material.TransparentQueue;
        slab.SharedMaterial = material;
        // The blocker, the translucent surfaces, the bones and the mushroom shelves (cut to their shape) throw no sun shadow onto the face they cover.
        slab.CastShadows = colour.A >= 1f && type is not (SurfaceType.Null or SurfaceType.Bone or SurfaceType.Mushroom);
        if (type == SurfaceType.RunningWater || type == SurfaceType.Wet || type == SurfaceType.Cloud)
            surface.AddComponent<SurfaceFlow>().speed = type == SurfaceType.RunningWater ? 1.6f : 0.25f;
        AddFace(surface, slab.CentreZ - slab.Depth * 0.5f, slab.CentreZ + slab.Depth * 0.5f);
    }

    /// <summary>
    /// Sets a painted surface's slab in front of the faces it covers: a hair per step of priority, and
    /// a smaller patch a little further than a larger one of the same priority, so overlapping faces
    /// never share a depth.
    /// </summary>
    public static void Layer(ClimbingSurface surface, Vector2 size)
    {
        var slab = surface.GetComponent<ColliderSlab>();
        if (slab == null) return;
        float area = MathF.Max(size.X * size.Y, 0f);
        slab.CentreZ = SurfaceDepth - 0.012f * surface.priority - 0.006f / (1f + MathF.Sqrt(area));
    }

    /// <summary>The surface's 3D stand-in on the default layer, where the climber's hands find the rock's face.</summary>
    public static void AddFace(GameObject surface, float frontZ, float backZ)
    {
        var shape = surface.GetComponent<Collider>();
        if (shape == null) return;
        var face = surface.CreateChild("Face");
        face.Layer = ClimberLayers.Default;
        var prism = face.AddComponent<Prism3D>();
        prism.Source = shape;
        prism.FrontZ = frontZ;
        prism.BackZ = backZ;
    }

    public static void PaintGround(GameObject ground, Vector2 size)
    {
        var slab = ground.AddComponent<ColliderSlab>();
        slab.Depth = 2f;
        slab.SharedMaterial = SurfaceTiles.Material(ground.Scene, SurfaceType.Rock, size, new Color(0.75f, 0.68f, 0.56f), "Ground");
        AddFace(ground, -slab.Depth * 0.5f, slab.Depth * 0.5f);
    }

    /// <summary>The drawn plant of a foliage surface; its material takes the shake.</summary>
    public static GameObject Plant(GameObject surface, Color leaves)
    {
        var plant = surface.CreateChild("Plant", new Vector3(0f, 0f, 0.2f));
        var r = plant.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Disc(0.7f, 9);
        // Leaves (or a cap) in the pattern of the surface it grows on, tinted toward its own colour.
        var type = surface.GetComponent<ClimbingSurface>()?.surfaceType ?? SurfaceType.Foliage;
        var own = ColourOf(type);
        var tint = new Color(Ratio(leaves.R, own.R), Ratio(leaves.G, own.G), Ratio(leaves.B, own.B));
        r.SharedMaterial = SurfaceTiles.Material(surface.Scene, type, new Vector2(1.4f, 1.4f), tint, "Plant", SurfaceRim.Plant);
        plant.AddComponent<FoliageWobble>();
        return plant;
    }

    private static float Ratio(float want, float have) => have > 0.01f ? Math.Clamp(want / have, 0f, 2f) : 1f;

    /// <summary>The camera, the light and the on-screen controls a playable level needs around the course; returns the camera's object (the follow camera goes on it).</summary>
    public static GameObject Stage(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(FirstStretch.StartPoint + new Vector2(0f, 1.2f), -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        CourseEnvironment.Build(scene, cameraObject);
        ClimbControls.Build(scene);
        return cameraObject;
    }
}
