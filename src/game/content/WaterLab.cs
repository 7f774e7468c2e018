using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Props;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>
/// A bench for the water (--scene water): a deep basin under a still camera, a climber dropped
/// in from high above, and stones falling in one after another, so waves, spray, bubbles and
/// floating can be judged by eye and measured without climbing there. It never saves.
/// </summary>
public static class WaterLab
{
    public const string SceneName = "WaterLab";
    public static readonly Vector2 BasinCentre = new(0f, -3.5f);
    public static readonly Vector2 DropPoint = new(-0.5f, 9f);

    public static void Build(Scene scene)
    {
        ClimberLayers.Configure(scene.Engine.Physics);
        var ground = scene.CreateObject("Ground", new Vector2(0f, -7f));
        ground.AddComponent<BoxCollider>().Size = new Vector2(40f, 2f);
        CourseLook.PaintGround(ground, new Vector2(40f, 2f));
        var min = BasinCentre - new Vector2(3f, 2.5f);
        var max = BasinCentre + new Vector2(3f, 2.5f);
        WaterPool.Build(scene, "DeepWater", min, max);
        SurfaceBuilder.Block(scene, "BasinWallLeft", ClimbingSurface.SurfaceType.Rock, new Vector2(min.X - 0.3f, -3.2f), new Vector2(0.6f, 5.6f));
        SurfaceBuilder.Block(scene, "BasinWallRight", ClimbingSurface.SurfaceType.Rock, new Vector2(max.X + 0.3f, -3.2f), new Vector2(0.6f, 5.6f));
        SurfaceBuilder.Face(scene, "BackWall", ClimbingSurface.SurfaceType.Rock, new Vector2(-9f, -1f), new Vector2(9f, 6f));
        scene.CreateObject("WaterReport").AddComponent<Handhold.Game.World.WaterStateReport>();

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, -1.8f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        scene.Engine.Render.Settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

        var climber = scene.Instantiate(ClimberTemplate.Create(), new Vector3(DropPoint, -0.5f), Quaternion.Identity);
        climber.GetComponent<ClimberMain>()!.saveAllowed = false;
        scene.CreateObject("Stones", new Vector2(0f, 7f)).AddComponent<Handhold.Game.World.StoneDropper>().span = 5f;
    }
}
