using System.Numerics;
using Handhold.Game.Content.Look;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>Scenes for the look's window tests: a caster in front of a lit wall under the sun, and the course's sky at two heights.</summary>
public static class LookScenes
{
    /// <summary>A grey wall at z = 0.6 and a box in front of it at z = 0, under a sun from the upper right (shadows on or off).</summary>
    public static void Shadow(Scene scene, bool shadows)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = new PColor(0.1f, 0.1f, 0.1f);
        var s = scene.Engine.Render.Settings;
        s.AmbientSky = s.AmbientEquator = s.AmbientGround = new PColor(0.25f, 0.25f, 0.25f);
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = CourseEnvironment.SunDirection;
        sun.Color = new PColor(0.9f, 0.9f, 0.9f);
        sun.Shadows = shadows;
        Box(scene, "Wall", new Vector3(0f, 0f, 0.6f), new Vector3(12f, 8f, 0.3f), new PColor(0.7f, 0.7f, 0.7f));
        Box(scene, "Climber", Vector3.Zero, new Vector3(1f, 2f, 0.4f), new PColor(0.9f, 0.3f, 0.1f));
    }

    /// <summary>The course's sky, light and passes with the camera at height <paramref name="y"/> and nothing else.</summary>
    public static void Sky(Scene scene, float y)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, y, -10f);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().FieldOfView = 50f;
        CourseEnvironment.Build(scene, cam);
    }

    /// <summary>The first stretch dressed as in the game, the camera at height <paramref name="y"/> and no climber: what the player sees there.</summary>
    public static void Course(Scene scene, float y)
    {
        Handhold.Game.Content.ClimberLayers.Configure(scene.Engine.Physics);
        Handhold.Game.Content.Course.FirstStretch.BuildCourse(scene);
        Backdrop.NearRock(scene);
        var cam = Handhold.Game.Content.CourseLook.Stage(scene);
        cam.Transform.Position = new Vector3(1.7f, y, -10f);
    }

    /// <summary>One baked pattern tile shown flat, twice side by side and twice above, to see that it repeats.</summary>
    public static void Tile(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        var m = SurfaceTiles.Material(scene, Handhold.Game.Climber.ClimbingSurface.SurfaceType.Wet, new Vector2(4f, 4f), PColor.White, "t");
        var tile = m.GetTexture("_PatternTex");
        for (int i = 0; i < 4; i++)
        {
            var go = scene.CreateObject("Tile" + i);
            go.Transform.Position = new Vector3(i % 2 == 0 ? -2.5f : 2.5f, i < 2 ? -2.5f : 2.5f, 0f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Quad(5f, 5f);
            r.SharedMaterial = new Material(ShaderNames.Unlit) { MainTexture = tile };
        }
    }

    /// <summary>One wet slab 6 × 8 painted as the course paints it, under the course's light (shadows on or off).</summary>
    public static void Slab(Scene scene, bool shadows)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().FieldOfView = 50f;
        CourseEnvironment.Build(scene, cam);
        scene.FindObjectOfType<DirectionalLight>()!.Shadows = shadows;
        var go = scene.CreateObject("Slab");
        var box = go.AddComponent<Handhold.Platform.Physics.BoxCollider>();
        box.Size = new Vector2(6f, 8f);
        box.IsTrigger = true;
        Handhold.Game.Content.CourseLook.Paint(go, Handhold.Game.Climber.ClimbingSurface.SurfaceType.Wet, new Vector2(6f, 8f));
    }

    private static void Box(Scene scene, string name, Vector3 at, Vector3 size, PColor c)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(size);
        r.SharedMaterial = new Material(ShaderNames.Lit) { Color = c };
    }
}
