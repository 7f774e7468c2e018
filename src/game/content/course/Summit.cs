using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 8, the summit, clear above the clouds: a snow cornice over the top of the long wall,
/// a rock crown with a cairn, and the gift box on its ledge at the top, its ring hanging over the
/// way up so a climber who takes it pulls it. Above it a last cloud, and past that the screen
/// turns white, the clear region counts the clear and the end teleporter sends the climber back
/// to the valley floor.
/// </summary>
public static class Summit
{
    public const string Name = "summit";

    public static readonly Vector2 StartPoint = new(48f, 245f);

    /// <summary>A climber whose hands reach this height has finished the course.</summary>
    public const float Top = 256f;

    /// <summary>The top middle of the gift's ledge, and where its ring rests.</summary>
    public static readonly Vector2 GiftLedgeTop = new(50.9f, 251.4f), HandleRest = new(49.6f, 251.5f);

    /// <summary>The end teleporter's middle; the clear region lies over it.</summary>
    public static readonly Vector2 EndAt = new(50f, Top + 0.2f);

    /// <summary>Up the cornice to the ring, then over the last cloud.</summary>
    public static readonly Vector2[] Route =
    {
        new(47.4f, 245.6f), new(48f, 247.4f), new(48.6f, 249.2f), new(49.4f, 250.6f), HandleRest,
        new(49.2f, 253f), new(49f, 254.6f), new(49f, Top + 0.6f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("SummitLedge", 47.2f, 51f, 243f);
        b.Face("Cornice", SurfaceType.Snow, new(41f, 245.5f), new(56f, 251.2f));
        b.Ledge("CrownLedge", 41.6f, 46.4f, 249.6f);
        b.Block("Cairn", SurfaceType.Rock, new(43.2f, 250.3f), new(1f, 1.4f), priority: 2);
        b.Face("Crown", SurfaceType.Rock, new(46.6f, 251.2f), new(55f, 253.6f));
        b.Face("LastCloud", SurfaceType.Cloud, new(46f, 253f), new(55f, Top + 2.5f), priority: 2);
        // Around the ring the crown is bare ice-smoothed stone no hand can read: the ring is the hold.
        b.Face("BareStone", SurfaceType.Null, new(46.6f, 250.95f), new(52.2f, 251.3f), priority: 5);
        var gift = b.Prop("GiftBox", GiftLedgeTop, (s, n, at) => GiftBox.Build(s, at, HandleRest));

        // The cloud sea below and around the top.
        b.Prop("CloudSeaLeft", new(30f, 238f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 14f), 24f, 0f));
        b.Prop("CloudSeaMiddle", new(50f, 236f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 22f), 30f, 1.7f));
        b.Prop("CloudSeaRight", new(70f, 239f), (s, n, at) => Clouds.Far(s, n, new Vector3(at, 18f), 26f, 3.1f));

        // A pose saved on the ring would restore the climber pulling a box already open.
        b.SaveRegion("SaveOn_Crown", new(44f, 250.6f), new(5f, 1.4f), allow: true);
        b.SaveRegion("SaveOff_Gift", new(50.8f, 252f), new(7f, 3f), allow: false);

        // Let the summit and the cloud sea fill the view, and hold it while the climber goes over the top.
        b.CameraOffset("CameraOffset_Summit", new(48.5f, 249f), new(18f, 8f), new(0.8f, -0.8f));
        b.FreezeCamera("FreezeCamera_Top", new(50f, Top - 2.4f), new(16f, 1f));

        // The end: white, then the clear (a fresh lid for next time) and back to the valley floor.
        var end = FirstStretchProgress.EndOfCourse(scene, fadeAt: new(EndAt.X, Top - 1.2f), teleportAt: EndAt, width: 16f);
        end.respawnPoint = PlayerSpawn.BottomPoint;
        var clear = b.Region("ClearGame", EndAt, new(16f, 0.8f));
        clear.AddComponent<ClearGameScript>().confettiHandleScript = gift;

        b.Ambience("SummitHighWind", RuinsTraverse.HighWind, middleY: 252f, reach: 12f, fullWithin: 6f, volume: 0.45f, centreX: 48f, width: 60f);
    }
}
