using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 0, the valley floor: where a finished climber is sent back to, under the start ledge.
/// A wide floor walled in at both ends so nothing leaves the world, a band of rock along its
/// whole length so a climber who lands anywhere can reach a hold, a waterfall into a plunge pool,
/// and a mossy wall with roots and mushrooms up to the wet slab beside the start.
/// </summary>
public static class ValleyFloor
{
    public const string Name = "valley floor";

    /// <summary>Where the end teleporter sends a finished climber (the torso's hips).</summary>
    public static readonly Vector2 StartPoint = new(1.7f, -33f);

    /// <summary>The floor's top and the world's walls.</summary>
    public const float FloorTop = -35f, WorldLeft = -46f, WorldRight = 76f;

    public static readonly Vector2[] Route =
    {
        new(1.9f, -32.4f), new(2.6f, -30.5f), new(3.4f, -28.5f), new(4.3f, -26.5f), new(5.2f, -24.5f),
        new(6f, -22.5f), new(6.5f, -20.5f), new(6.6f, -18.5f), new(6.6f, -16.5f), new(6.6f, -14.5f),
        new(6.6f, -12.5f), new(6.6f, -10.5f), new(6.6f, -8.5f), new(6.6f, -6.5f), new(6.3f, -5.2f),
        new(4.6f, -4.3f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Solid("ValleyGround", new(WorldLeft, FloorTop - 4f), new(WorldRight, FloorTop));
        b.Solid("WorldWallLeft", new(WorldLeft - 2f, FloorTop - 4f), new(WorldLeft, 300f), painted: false);
        b.Solid("WorldWallRight", new(WorldRight, FloorTop - 4f), new(WorldRight + 2f, 300f), painted: false);
        b.Face("FloorBand", SurfaceType.Rock, new(WorldLeft, FloorTop), new(WorldRight, FloorTop + 3.2f));
        b.Block("Boulder", SurfaceType.Rock, new(-2.5f, -34.2f), new(2.4f, 1.6f), priority: 2);
        b.Block("FlatStone", SurfaceType.Rock, new(17f, -34.5f), new(1.8f, 1f), priority: 2);

        b.Face("ValleyWall", SurfaceType.Rock, new(-1f, -32f), new(14.5f, -5.6f));
        b.Face("MossyFoot", SurfaceType.Moss, new(0f, -32f), new(4.5f, -27.5f), priority: 2);
        b.Plant(b.Face("Roots", SurfaceType.Foliage, new(3f, -27.5f), new(6.4f, -24.5f), priority: 3), new Color(0.3f, 0.55f, 0.3f, 1f));
        b.Plant(b.Block("Toadstool", SurfaceType.Mushroom, new(-0.2f, -28.5f), new(1f, 0.3f), priority: 3), new Color(0.8f, 0.35f, 0.25f, 1f));
        b.Block("FallenLog", SurfaceType.Wood, new(11.5f, -21f), new(4f, 0.5f), angle: 28f, priority: 2);
        b.Face("SprayRock", SurfaceType.Wet, new(5f, -16f), new(8.6f, -10f), priority: 2);

        // The waterfall that feeds the stream at the start comes down beside the wall into a pool.
        b.Stream("Waterfall", new(9.4f, -33.5f), new(10.6f, -5.6f), push: 200f);
        b.Pool("PlungePool", new(8.5f, FloorTop), new(14.5f, -33.6f));
        b.Block("PoolLip", SurfaceType.Rock, new(14.9f, -34.2f), new(0.8f, 1.6f), priority: 2);

        b.Ambience("ValleyStream", FirstStretchAmbience.Stream, middleY: -28f, reach: 14f, fullWithin: 6f, volume: 0.6f);
        b.Ambience("ValleyBirds", FirstStretchAmbience.Birds, middleY: -18f, reach: 14f, fullWithin: 6f, volume: 0.45f);
        // On the floor, show more of the wall above: the way out is up.
        // The camera holds above the start ledge at a new game; a climber below it is followed down.
        b.Region("CameraUnclamp_Valley", new(15f, -21.5f), new(122f, 27f)).AddComponent<CameraClampReleaseScript>();
        b.CameraOffset("CameraOffset_Valley", new(15f, -32f), new(120f, 6f), new(0f, 1.8f));
    }
}
