using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Character;
using Handhold.Game.Content.Look;
using Handhold.Game.Content.Props;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// The first stretch of the course, from the start at the foot of the rock face to about
/// height 31: a broad rock face with patches of ice, moss and a wooden ledge, a blocker, a
/// pool to paddle in, wet rock and a metal pipe beside it; above, foliage, a mushroom, a
/// stream with its current and a gap to swing across; at the top a swinging plank, a loose
/// rock, cloth, a shelf, snow, rubber, bone and cloud. The sure way up the top goes by the rock
/// rib right of the plank; the deck on the left is the rest where the machinery begins.
/// </summary>
public static class FirstStretch
{
    public const string SceneName = "FirstStretch";
    public const string Name = "first stretch";

    /// <summary>Where a new climb starts (the torso's hips).</summary>
    public static readonly Vector2 StartPoint = new(1.7f, -4f);

    /// <summary>The broad rock face the climb begins on.</summary>
    public static readonly Vector2 RockFaceMin = new(-2f, -5.5f), RockFaceMax = new(5.5f, 11f);

    /// <summary>The holds a climber takes from the start to the deck at the top, each within reach of the next.</summary>
    public static readonly Vector2[] Route =
    {
        new(2.7f, -3.4f), new(2.4f, -1.5f), new(2.6f, 0.5f), new(2.5f, 2.3f), new(2.4f, 4f), new(2.1f, 5.3f),
        new(1.8f, 6.5f), new(1.7f, 8.3f), new(1.7f, 10f), new(1.7f, 12f), new(1.7f, 14f), new(1.7f, 16f),
        new(1.7f, 18f), new(1.8f, 19.6f), new(2.4f, 21.5f), new(3.4f, 22.2f), new(4.6f, 22.8f), new(6f, 24.5f),
        new(6.3f, 26.5f), new(6.4f, 28.3f), new(6.4f, 29.5f),
    };

    /// <summary>The whole course, with its camera, spawner and fades: the level New Game loads.</summary>
    public static void Build(Scene scene)
    {
        if (!scene.Engine.IsInstalled(ClimberSubsystem.Name))
            throw new InvalidOperationException("The course needs the game's subsystems (the climber's physics layers, its state): call GameSubsystems.InstallAll first.");
        foreach (var stretch in CourseStretches.All) stretch.Build(scene);
        CourseStretches.AddReport(scene);
        Backdrop.NearRock(scene);
        CourseStretches.AddCulling(scene);
        var camera = CourseLook.Stage(scene);
        // The spawner creates the climber (a new climb at the start point or the saved pose) and hands it to the follow camera.
        FirstStretchProgress.Build(scene, ClimberTemplate.Create(), camera);
    }

    public static void BuildCourse(Scene scene)
    {
        // The ledge the climb starts on; the valley floor lies far below its right end.
        var ground = scene.CreateObject("Ground", new Vector2(-4.45f, -7f));
        ground.AddComponent<BoxCollider>().Size = new Vector2(18.1f, 2f);
        CourseLook.PaintGround(ground, new Vector2(18.1f, 2f));

        // Lower face.
        SurfaceBuilder.Face(scene, "RockFace", SurfaceType.Rock, RockFaceMin, RockFaceMax);
        SurfaceBuilder.Block(scene, "WoodLedge", SurfaceType.Wood, new Vector2(-0.7f, 4.5f), new Vector2(1.6f, 0.3f), priority: 2);
        SurfaceBuilder.Face(scene, "Blocker", SurfaceType.Null, new Vector2(3.7f, 1.5f), new Vector2(5.3f, 3.5f), priority: 5);
        SurfaceBuilder.Face(scene, "IcePatch", SurfaceType.Ice, new Vector2(-1.8f, 7f), new Vector2(0f, 9.5f), priority: 2);
        SurfaceBuilder.Face(scene, "MossPatch", SurfaceType.Moss, new Vector2(3.4f, 6f), new Vector2(5.3f, 8.5f), priority: 2);
        WaterPool.Build(scene, "Pool", new Vector2(-5f, -5.9f), new Vector2(-2.2f, -3.2f));
        AddDeepWater(scene);
        SurfaceBuilder.Face(scene, "WetSlab", SurfaceType.Wet, new Vector2(5.7f, -5.5f), new Vector2(8f, 4f));
        SurfaceBuilder.Block(scene, "Pipe", SurfaceType.Metal, new Vector2(6.6f, 7.5f), new Vector2(0.3f, 6f));

        // Middle: plants, a stream and a gap.
        SurfaceBuilder.Face(scene, "UpperFace", SurfaceType.Rock, new Vector2(-1.5f, 11f), new Vector2(4.5f, 16f));
        var bush = SurfaceBuilder.Face(scene, "Bush", SurfaceType.Foliage, new Vector2(-3.6f, 11.5f), new Vector2(-1.3f, 13.6f), priority: 2);
        AddFoliage(bush, new Color(0.35f, 0.7f, 0.25f, 1f));
        var mushroom = SurfaceBuilder.Block(scene, "Mushroom", SurfaceType.Mushroom, new Vector2(5f, 13.5f), new Vector2(1.2f, 0.35f));
        AddFoliage(mushroom, new Color(0.9f, 0.55f, 0.5f, 1f));
        AddStream(scene, new Vector2(1.1f, 12f), new Vector2(2.3f, 19f));
        WaterWheel.Build(scene, "WaterWheel", new Vector2(1.7f, 12.7f), 0.95f);
        SurfaceBuilder.Block(scene, "SteelBar", SurfaceType.MetalStiff, new Vector2(5.3f, 17f), new Vector2(1.4f, 0.2f));
        SurfaceBuilder.Face(scene, "Crag", SurfaceType.Rock, new Vector2(-1f, 17.6f), new Vector2(4f, 23.2f));
        SurfaceBuilder.Block(scene, "ConcreteBlock", SurfaceType.Concrete, new Vector2(-2.3f, 19f), new Vector2(1.2f, 1.2f));

        // Top: moving and loose holds, the sure rib beside them, then snow under the deck.
        SwingingPlank.Build(scene, new Vector2(0.6f, 25.2f), 1.7f);
        LooseRock.Build(scene, new Vector2(3.3f, 23.4f));
        SurfaceBuilder.Face(scene, "CragRib", SurfaceType.Rock, new Vector2(3.6f, 21.6f), new Vector2(7.6f, 27.2f));
        SurfaceBuilder.Face(scene, "Banner", SurfaceType.Cloth, new Vector2(-2.6f, 22.4f), new Vector2(-1.2f, 26f));
        SurfaceBuilder.Block(scene, "Shelf", SurfaceType.Plank, new Vector2(1.9f, 26.4f), new Vector2(2f, 0.3f));
        SurfaceBuilder.Face(scene, "SnowCap", SurfaceType.Snow, new Vector2(-1.5f, 27f), new Vector2(7.6f, 29.5f));
        SurfaceBuilder.Block(scene, "RubberKnob", SurfaceType.Rubber, new Vector2(-2f, 28f), new Vector2(0.5f, 0.5f));
        SurfaceBuilder.Block(scene, "BoneHold", SurfaceType.Bone, new Vector2(4.7f, 28.5f), new Vector2(0.6f, 0.25f), priority: 7);
        SurfaceBuilder.Face(scene, "CloudTop", SurfaceType.Cloud, new Vector2(-1f, 29.5f), new Vector2(3.2f, 31.5f), priority: 2);

        FirstStretchAmbience.Build(scene);
    }

    /// <summary>The centre of the deep water below the left traverse.</summary>
    public static readonly Vector2 DeepWaterCentre = new(-9.5f, -3.5f);

    /// <summary>
    /// A deep basin of water walled in stone, left of the start, under a traverse high above it:
    /// a climber who lets go up there drops in and floats.
    /// </summary>
    private static void AddDeepWater(Scene scene)
    {
        var min = DeepWaterCentre - new Vector2(3f, 2.5f);
        var max = DeepWaterCentre + new Vector2(3f, 2.5f);
        WaterPool.Build(scene, "DeepWater", min, max);
        SurfaceBuilder.Block(scene, "BasinWallLeft", SurfaceType.Rock, new Vector2(min.X - 0.3f, -3.2f), new Vector2(0.6f, 5.6f));
        SurfaceBuilder.Block(scene, "BasinWallRight", SurfaceType.Rock, new Vector2(max.X + 0.3f, -3.2f), new Vector2(0.6f, 5.6f));
        SurfaceBuilder.Face(scene, "LeftTraverse", SurfaceType.Rock, new Vector2(-11f, 8.5f), new Vector2(-2f, 10.5f));
        scene.CreateObject("WaterReport").AddComponent<WaterStateReport>();
    }

    private static void AddFoliage(ClimbingSurface surface, Color leaves)
    {
        var shake = surface.GameObject.AddComponent<GrabFoliageScript>();
        shake.foliage = CourseLook.Plant(surface.GameObject, leaves);
        shake.particleColor = leaves;
    }

    private static void AddStream(Scene scene, Vector2 min, Vector2 max)
    {
        var stream = SurfaceBuilder.Face(scene, "Stream", SurfaceType.RunningWater, min, max, priority: 3);
        var push = stream.GameObject.AddComponent<AreaEffector>();
        push.ForceAngle = -90f;
        push.ForceMagnitude = 30f;
        stream.GameObject.AddComponent<RunningWater>().force = 300f;
    }
}
