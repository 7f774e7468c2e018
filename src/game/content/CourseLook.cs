using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Course;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>
/// How the course is drawn: each surface as a slab behind the climber in its material's
/// colour (blockers dark, water translucent), plants that shake, ropes, and around it the
/// camera, the light and the on-screen controls.
/// </summary>
public static class CourseLook
{
    /// <summary>Surfaces lie behind the climber (the camera looks along +z).</summary>
    public const float SurfaceDepth = 0.6f;

    public static Color ColourOf(SurfaceType type) => type switch
    {
        SurfaceType.Rock => new Color(0.52f, 0.5f, 0.47f),
        SurfaceType.Wood or SurfaceType.Plank => new Color(0.6f, 0.42f, 0.24f),
        SurfaceType.Metal or SurfaceType.MetalStiff => new Color(0.62f, 0.66f, 0.72f),
        SurfaceType.Moss => new Color(0.33f, 0.5f, 0.25f),
        SurfaceType.Water => new Color(0.25f, 0.45f, 0.8f, 0.55f),
        SurfaceType.RunningWater => new Color(0.35f, 0.6f, 0.95f, 0.6f),
        SurfaceType.Concrete => new Color(0.7f, 0.7f, 0.68f),
        SurfaceType.Ice => new Color(0.75f, 0.9f, 1f),
        SurfaceType.Snow => new Color(0.95f, 0.96f, 1f),
        SurfaceType.Foliage => new Color(0.3f, 0.6f, 0.25f),
        SurfaceType.Rubber => new Color(0.2f, 0.2f, 0.22f),
        SurfaceType.Null => new Color(0.12f, 0.1f, 0.1f),
        SurfaceType.Wet => new Color(0.36f, 0.42f, 0.48f),
        SurfaceType.Cloth => new Color(0.7f, 0.25f, 0.4f),
        SurfaceType.Mushroom => new Color(0.85f, 0.45f, 0.4f),
        SurfaceType.Bone => new Color(0.92f, 0.88f, 0.78f),
        SurfaceType.Cloud => new Color(0.9f, 0.92f, 0.98f, 0.8f),
        _ => new Color(0.6f, 0.6f, 0.6f),
    };

    public static void Paint(GameObject surface, SurfaceType type, Vector2 size)
    {
        var colour = ColourOf(type);
        var slab = surface.AddComponent<ColliderSlab>();
        slab.IncludeTriggers = true;
        slab.Depth = 0.3f;
        // Higher-priority patches sit a hair in front of the face they cover.
        slab.CentreZ = SurfaceDepth;
        var material = new Material(colour.A < 1f ? ShaderNames.Unlit : ShaderNames.Lit, "Surface " + type) { Color = colour };
        if (colour.A < 1f) material.RenderQueue = Material.TransparentQueue;
        slab.SharedMaterial = material;
        AddFace(surface, slab.CentreZ - slab.Depth * 0.5f, slab.CentreZ + slab.Depth * 0.5f);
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
        slab.SharedMaterial = new Material(ShaderNames.Lit, "Ground") { Color = new Color(0.35f, 0.3f, 0.24f) };
        AddFace(ground, -slab.Depth * 0.5f, slab.Depth * 0.5f);
    }

    /// <summary>The drawn plant of a foliage surface; its material takes the shake.</summary>
    public static GameObject Plant(GameObject surface, Color leaves)
    {
        var plant = surface.CreateChild("Plant", new Vector3(0f, 0f, 0.2f));
        var r = plant.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Disc(0.7f, 9);
        r.SharedMaterial = new Material(ShaderNames.Lit, "Plant") { Color = leaves };
        plant.AddComponent<FoliageWobble>();
        return plant;
    }

    public static void Rope(Scene scene, Vector2 pivot, float length)
    {
        var rope = scene.CreateObject("Rope", pivot - new Vector2(0f, length * 0.5f));
        var r = rope.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Quad(0.05f, length);
        r.SharedMaterial = new Material(ShaderNames.Lit, "Rope") { Color = new Color(0.55f, 0.45f, 0.3f) };
        rope.Transform.Position = new Vector3(rope.Transform.Position2D, 0.3f);
    }

    /// <summary>The camera, the light and the on-screen controls a playable level needs around the course; returns the camera's object (the follow camera goes on it).</summary>
    public static GameObject Stage(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(FirstStretch.StartPoint + new Vector2(0f, 1.2f), -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        scene.Engine.Render.Settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));
        ClimbControls.Build(scene);
        return cameraObject;
    }
}
