/*
 * Lays out its stretch from literal course coordinates: Build hands the scene to one
 * StretchBuilder, then adds the fixed surfaces, the moving props and finally the save, camera and
 * sound zones. Build does not read StartPoint or Route, so moving a surface means checking both by
 * hand. The wall overlaps the machinery's SteelFace below and ends at height 86.5, where the ice
 * stretch's ColdRock begins, so its edges belong to the neighbours too.
 */
using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 3, the forest, from the ledge left of the steel to the ice ledge: a mossy wall grown
/// through by one great tree (the landmark), leaf clusters and mushrooms to grab, a stream to climb
/// against, hanging vines, a pendulum platform and linked platforms to ride across.
/// </summary>
public static class Forest
{
    public const string Name = "forest";

    /// <summary>
    /// Two units above the ForestLedge's height of 53 and within its span of x -12.5 to -8; move
    /// the two together.
    /// </summary>
    public static readonly Vector2 StartPoint = new(-9f, 55f);

    /// <summary>
    /// The longest step is about 2.4 units, from (-2.8, 63.3) to (-1.5, 65.3).
    /// </summary>
    public static readonly Vector2[] Route =
    {
        new(-6.2f, 57.3f), new(-5.2f, 59.3f), new(-4f, 61.3f), new(-2.8f, 63.3f), new(-1.5f, 65.3f),
        new(-0.3f, 66.9f), new(0.9f, 68.5f), new(2.1f, 70.1f), new(3.3f, 71.7f), new(4.5f, 73.3f), new(5.6f, 74.9f),
        new(6.5f, 76.5f), new(7.3f, 78f), new(8f, 79.5f), new(8.5f, 81.3f), new(8.7f, 83.3f), new(8.7f, 85.3f),
    };

    private static readonly Color Leaves = new(0.32f, 0.62f, 0.22f, 1f), DarkLeaves = new(0.2f, 0.45f, 0.2f, 1f), Cap = new(0.85f, 0.45f, 0.2f, 1f);

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("ForestLedge", -12.5f, -8f, 53f, SurfaceType.Wood);
        b.Face("ForestWall", SurfaceType.Moss, new(-10f, 53.5f), new(10.5f, 86.5f));
        // Priorities rank surfaces that overlap: trunk 2, branches and leaves 3, brackets 4, as
        // Bracket1 sits on the trunk.
        b.Face("TreeTrunk", SurfaceType.Wood, new(-2.6f, 54f), new(0.4f, 84f), priority: 2);
        b.Block("LowBranch", SurfaceType.Wood, new(-5f, 66f), new(3.6f, 0.35f), angle: -12f, priority: 3);
        b.Block("HighBranch", SurfaceType.Wood, new(3.2f, 79f), new(3.6f, 0.35f), angle: 14f, priority: 3);
        b.Plant(b.Face("Canopy", SurfaceType.Foliage, new(-3.5f, 76f), new(1.5f, 80f), priority: 3), Leaves);
        b.Plant(b.Face("Ferns", SurfaceType.Foliage, new(-7f, 57f), new(-4.5f, 59.5f), priority: 3), DarkLeaves);
        b.Plant(b.Face("Ivy", SurfaceType.Foliage, new(4f, 70f), new(6.5f, 72.6f), priority: 3), Leaves);
        b.Plant(b.Block("Bracket1", SurfaceType.Mushroom, new(-1.8f, 62.5f), new(1.1f, 0.3f), priority: 4), Cap);
        b.Plant(b.Block("Bracket2", SurfaceType.Mushroom, new(1.8f, 68.2f), new(0.9f, 0.3f), priority: 4), Cap);
        // The route's hold at (5.6, 74.9) lies inside this stream.
        b.Stream("Brook", new(5.2f, 72.8f), new(6.4f, 78.5f), push: 220f);

        b.Prop("Vine", new(-8f, 74f), (s, n, at) => Rope.Hanging(s, n, at, 6, 0.6f, SurfaceType.Foliage, 0.4f, PropLook.Rope()));
        b.Prop("Pendulum", new(10.5f, 65f), (s, n, at) => PendulumPlatform.Build(s, n, at, 1.2f, 0.7f));
        b.Prop("Walkway", new(-6.5f, 83.5f), (s, n, at) => LinkedPlatforms.Build(s, n, at, 2.4f));
        b.Prop("Sneaker", new(7.8f, 62f), (s, n, at) => Sneaker.Build(s, n, at));

        // Platforms that swing are no place to be restored to.
        b.SaveRegion("SaveOff_Pendulum", new(11f, 65f), new(5f, 5f), allow: false);
        // Spans x -12 to 12, wider than the wall, so the route crosses it at height 74.9, above
        // the pendulum.
        b.SaveRegion("SaveOn_Canopy", new(0f, 75f), new(24f, 0.6f), allow: true);
        b.CameraOffset("CameraOffset_Canopy", new(0f, 78f), new(22f, 6f), new(0f, 2f));
        b.Ambience("ForestBirds", FirstStretchAmbience.Birds, middleY: 70f, reach: 16f, fullWithin: 8f, volume: 0.5f);
        // Centred close to the Brook's own middle, 75.65.
        b.Ambience("ForestBrook", FirstStretchAmbience.Stream, middleY: 75f, reach: 8f, fullWithin: 2f, volume: 0.35f);
    }
}
