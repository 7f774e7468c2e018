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

    private static void Box(Scene scene, string name, Vector3 at, Vector3 size, PColor c)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(size);
        r.SharedMaterial = new Material(ShaderNames.Lit) { Color = c };
    }
}
