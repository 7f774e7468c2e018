using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Look;

/// <summary>
/// The light and the passes around the course: the sun and its shadows, the low mist, a background
/// camera behind the main one that draws the far ridges and clouds through the background pass,
/// the main camera's opaque texture, shadow settings and final grading, the sky controller riding
/// with the camera over the altitude presets, and the quality and frame-rate managers.
/// </summary>
public static class CourseEnvironment
{
    /// <summary>The far backdrop (ridges, clouds): only the background camera draws it.</summary>
    public const int BackdropLayer = 20;

    /// <summary>From the upper right and fairly low, so the climber's shadow falls clear of it on the rock.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.5f));

    public static SkyController Build(Scene scene, GameObject mainCamera)
    {
        var render = scene.Engine.Render;
        LookShaders.Register(render.Shaders);

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = SunDirection;
        sun.Intensity = 1.5f;
        sun.ShadowStrength = 1f;
        render.Settings.SunDirection = SunDirection;
        var fog = scene.CreateObject("Volumetric Fog").AddComponent<HeightFog>();
        fog.BaseHeight = -6f;
        fog.Density = 0.035f;
        fog.Falloff = 0.09f;
        fog.StartDistance = 11.5f;
        fog.MaxOpacity = 0.7f;
        render.Settings.SkyMaterial = new Material(LookShaders.Sky, "Sky");

        var main = mainCamera.GetComponent<Camera>()!;
        main.Clear = CameraClear.DepthOnly;
        main.CullingMask = ~(1 << BackdropLayer);
        main.Far = 200f;
        mainCamera.AddComponent<SceneColorSetup>();
        mainCamera.AddComponent<ShadowSettingsScript>();
        var late = mainCamera.AddComponent<CameraLatePostProcess>();

        var bgObject = mainCamera.CreateChild("Background Camera", Vector3.Zero);
        var bg = bgObject.AddComponent<Camera>();
        bg.Depth = main.Depth - 1f;
        bg.FieldOfView = main.FieldOfView;
        bg.Clear = CameraClear.Sky;
        bg.CullingMask = 1 << BackdropLayer;
        bg.Near = 5f;
        bg.Far = 900f;
        bg.DepthTextureMode = DepthTextureMode.Depth;
        var bgPass = bgObject.AddComponent<CameraOpaquePostProcess>();

        var skyObject = mainCamera.CreateChild("Sky Controller", Vector3.Zero);
        var sky = skyObject.AddComponent<SkyController>();
        sky.envs = EnvironmentPresets.Build(scene);
        sky.bgMat = new Material(LookShaders.Background, "Background");
        sky.fgMat = new Material(LookShaders.Grade, "Foreground");
        sky.bgCamera = bgPass;
        sky.fgCamera = late;

        var managers = scene.CreateObject("Managers");
        var quality = managers.AddComponent<QualityManager>();
        quality.volumetricFog = fog;
        quality.cameraLatePostProcess = late;
        quality.dirLight = sun;
        managers.AddComponent<GameSettings>();
        managers.AddComponent<EnvironmentStateReport>();

        Backdrop.Build(scene, BackdropLayer);
        return sky;
    }
}
