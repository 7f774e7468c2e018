using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 8, the summit, above the clouds: a snow crown over the cloud sea. Climbing into its top
/// turns the screen white and the end teleporter sends the climber back to the valley floor.
/// </summary>
public static class Summit
{
    public const string Name = "summit";

    public static readonly Vector2 StartPoint = new(48f, 245f);

    /// <summary>A climber whose hands reach this height has finished the course.</summary>
    public const float Top = 253.5f;

    public static readonly Vector2[] Route =
    {
        new(46.3f, 245.6f), new(47.2f, 247.5f), new(48f, 249.5f), new(48.4f, 251.5f), new(48.5f, 253.2f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("SummitLedge", 47f, 51f, 243f);
        b.Face("SnowCrown", SurfaceType.Snow, new(42f, 243.5f), new(54f, 254f));
        b.Block("Cairn", SurfaceType.Rock, new(52.5f, 244.2f), new(1.2f, 1.4f), priority: 2);
        b.Prop("CloudSeaLeft", new(30f, 236f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 14f), 18f, 0f));
        b.Prop("CloudSeaRight", new(62f, 238f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 18f), 22f, 3f));

        // The white fade a little below the end teleporter, so the screen is white when it fires.
        FirstStretchProgress.EndOfCourse(scene, fadeAt: new Vector2(48.5f, Top - 1.2f), teleportAt: new Vector2(48.5f, Top + 0.2f), width: 12f);
        b.Ambience("SummitWind", FirstStretchAmbience.Wind, middleY: 250f, reach: 10f, fullWithin: 4f, volume: 0.4f, centreX: 48f);
    }
}
