using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 8, the summit, above the clouds: a snow crown over the cloud sea, the gift box on its
/// ledge with the pull ring on the way up, and at the very top the white fade, the clear region
/// (one clear counted, the gift re-armed) and the end teleporter that sends the climber back to
/// the valley floor.
/// </summary>
public static class Summit
{
    public const string Name = "summit";

    public static readonly Vector2 StartPoint = new(48f, 245f);

    /// <summary>A climber whose hands reach this height has finished the course.</summary>
    public const float Top = 253.5f;

    /// <summary>The gift's ledge (its top middle) and where its pull ring rests, on the route.</summary>
    public static readonly Vector2 GiftLedgeTop = new(50.2f, 250.6f), HandleRest = new(48.3f, 251.4f);

    /// <summary>The end teleporter's middle; the clear region lies over it.</summary>
    public static readonly Vector2 EndAt = new(48.5f, Top + 0.2f);

    public static readonly Vector2[] Route =
    {
        new(46.3f, 245.6f), new(47.2f, 247.5f), new(48f, 249.5f), HandleRest, new(48.5f, 253.2f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("SummitLedge", 47f, 51f, 243f);
        b.Face("SnowCrown", SurfaceType.Snow, new(42f, 243.5f), new(54f, 254f));
        b.Block("Cairn", SurfaceType.Rock, new(52.5f, 244.2f), new(1.2f, 1.4f), priority: 2);
        b.Prop("CloudSeaLeft", new(30f, 236f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 14f), 18f, 0f));
        b.Prop("CloudSeaRight", new(62f, 238f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 18f), 22f, 3f));

        var gift = b.Prop("Gift", GiftLedgeTop, (s, n, at) => GiftBox.Build(s, at, HandleRest));

        // The white fade a little below the end teleporter, so the screen is white when it fires.
        FirstStretchProgress.EndOfCourse(scene, fadeAt: new Vector2(EndAt.X, Top - 1.2f), teleportAt: EndAt, width: 12f);
        b.Region("ClearGame", EndAt, new(12f, 0.8f)).AddComponent<ClearGameScript>().confettiHandleScript = gift;
        b.Ambience("SummitWind", FirstStretchAmbience.Wind, middleY: 250f, reach: 10f, fullWithin: 4f, volume: 0.4f, centreX: 48f);
    }
}
