using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 4, the ice, from the ledge above the forest to the rope ledge: cold rock beside a
/// frozen fall (the landmark), a sheet of ice on the route that slips under a yank and catches on
/// the rock below, snow to crunch through, and a rocking beam hung over the void on the left.
/// </summary>
public static class IceFall
{
    public const string Name = "ice";

    public static readonly Vector2 StartPoint = new(11f, 86f);

    public static readonly Vector2[] Route =
    {
        new(9f, 87.5f), new(9.2f, 89.5f), new(9f, 91.5f), new(8.4f, 93.5f), new(7.6f, 95.5f), new(6.8f, 97.5f),
        new(6f, 99.5f), new(5.4f, 101.5f), new(5.2f, 103.5f), new(5.2f, 105.5f), new(5.2f, 107.5f), new(5.3f, 109.3f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("IceLedge", 10f, 14f, 84f);
        b.Face("ColdRock", SurfaceType.Rock, new(1.5f, 86.5f), new(14.5f, 110.5f));
        b.Face("FrozenFall", SurfaceType.Ice, new(10.2f, 87.5f), new(12.8f, 108f), priority: 2);
        b.Face("IceSheet", SurfaceType.Ice, new(5.8f, 96f), new(8.4f, 98.6f), priority: 2);
        b.Face("SnowBand", SurfaceType.Snow, new(3f, 100.5f), new(9f, 104f), priority: 2);
        b.Face("Icicles", SurfaceType.Ice, new(2f, 90f), new(4.5f, 94f), priority: 2);
        b.Block("FrozenKnob", SurfaceType.Rubber, new(3f, 106f), new(0.4f, 0.4f), priority: 3);
        b.Ledge("IceShelf", 1.5f, 4.2f, 96.5f);
        b.Prop("Beam", new(-2f, 99f), (s, n, at) => RockingBeam.Build(s, n, at));
        b.Prop("PeakWheel", new(13.5f, 104f), (s, n, at) => FreeWheel.Build(s, n, at, 0.8f));

        b.CameraOffset("CameraOffset_IceFall", new(8f, 92f), new(16f, 8f), new(1f, 1.6f));
        b.Ambience("IceWind", FirstStretchAmbience.Wind, middleY: 98f, reach: 16f, fullWithin: 8f, volume: 0.75f);
    }
}
