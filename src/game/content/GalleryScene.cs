using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Props;
using Handhold.Game.View;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>
/// Every prop and mechanism side by side on one broad rock wall, with the climber in the middle:
/// the low row is reached straight from the wall, the high row by climbing up to it.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    public static readonly Vector2 Start = new(0f, -0.4f);
    public static readonly Vector2 WallMin = new(-14f, -1.5f), WallMax = new(28f, 14.5f);

    public static void Build(Scene scene)
    {
        ClimberLayers.Configure(scene.Engine.Physics);
        var ground = scene.CreateObject("Ground", new Vector2(7f, -2.5f));
        ground.AddComponent<BoxCollider>().Size = new Vector2(80f, 2f);
        CourseLook.PaintGround(ground, new Vector2(80f, 2f));
        SurfaceBuilder.Face(scene, "Wall", SurfaceType.Rock, WallMin, WallMax);
        BuildProps(scene);

        var camera = CourseLook.Stage(scene);
        camera.Transform.Position = new Vector3(Start + new Vector2(0f, 3f), -10f);
        var follow = camera.AddComponent<CameraScript>();
        var climber = scene.Instantiate(ClimberTemplate.Create(), new Vector3(Start, 0f), Quaternion.Identity);
        follow.player = climber.GetComponent<ClimberMain>();
    }

    /// <summary>The props, each where a climber on the wall can reach it without tricks.</summary>
    public static void BuildProps(Scene scene)
    {
        // Low row: hanging and hinged holds within reach of the wall at hand height.
        Chain.Build(scene, "Chain", new Vector2(-10.5f, 7.5f), 7);
        RingChain.Build(scene, "RingChain", new Vector2(-7.5f, 7.5f), 4);
        SwingingPlank.Build(scene, new Vector2(-4.5f, 6.6f), 2f);
        SnapBoard.Build(scene, "SnapBoard", new Vector2(2.6f, 4.2f));
        TrapLedge.Build(scene, "TrapLedge", new Vector2(5.8f, 4.4f));
        TrapLedge.Build(scene, "LoadedTrap", new Vector2(8.8f, 6.6f), sackMass: 12f);
        ServoArm.Build(scene, "ServoArm", new Vector2(11.6f, 4.4f), targetRotation: -20f);
        RockingBeam.Build(scene, "RockingBeam", new Vector2(17f, 4.6f));
        Scale.Build(scene, "Scale", new Vector2(22.5f, 6.4f));

        // High row: machines to ride.
        Cog.Build(scene, "GreatCog", new Vector2(-9f, 11.5f), 2f, 24);
        Cog.Build(scene, "SmallCog", new Vector2(-6.35f, 12.6f), 0.8f, 10, speed: 24f / 10f, clockwise: false);
        BeltCog.Build(scene, "BeltCog", new Vector2(-1.5f, 10.2f), 0.6f, left: false);
        PendulumPlatform.Build(scene, "PendulumPlatform", new Vector2(3.5f, 9.5f), 1.2f, 0.8f);
        LinkedPlatforms.Build(scene, "LinkedPlatforms", new Vector2(9f, 12f), 2.4f);
        LanternRope.Build(scene, "LanternRope", new Vector2(12.5f, 12.1f), new Vector2(17.5f, 12.1f), 0.8f);
        Wire.Build(scene, "Wire", new Vector2(18.5f, 12.2f), new Vector2(22.5f, 12.2f));
        RopeGrid.Build(scene, "RopeGrid", new Vector2(23.5f, 13.5f), 4, 1.1f);
        FreeWheel.Build(scene, "FreeWheel", new Vector2(26.5f, 3.8f), 0.9f);
        Sneaker.Build(scene, "Sneaker", new Vector2(14.5f, 7.2f));
        Clouds.Hold(scene, "Cloud", new Vector2(1f, 13.6f), 1.2f, 0.5f);

        // Above and behind the wall: laundry, a windmill and far clouds.
        Clothesline.Build(scene, "Clothesline", new Vector2(-6f, 17.5f), 9f, 4);
        Spinner.Build(scene, "Windmill", new Vector3(8f, 27f, 30f), 5f, 25f);
        for (int i = 0; i < 6; i++)
            Clouds.Far(scene, "FarCloud" + i, new Vector3(-20f + i * 12f, 24f + (i % 3) * 5f, 40f + (i % 2) * 15f), 9f + (i % 3) * 3f, i * 1.7f);
    }
}
