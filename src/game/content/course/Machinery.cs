using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 2, the machinery, from the deck above the first stretch to the forest ledge: riveted
/// boiler plate and stiff steel, a concrete wall with a pipe, a catwalk to rest on. The great
/// cog turning on the left is the landmark, seen from the stream far below; a climber can ride
/// it, or the belt wheel, servo arm, snap board, chains and rings beside the sure route.
/// </summary>
public static class Machinery
{
    public const string Name = "machinery";

    public static readonly Vector2 StartPoint = new(4f, 31f);

    public static readonly Vector2[] Route =
    {
        new(6.4f, 31.5f), new(6.3f, 33.5f), new(6f, 35.5f), new(5.4f, 37.5f), new(4.6f, 39.5f), new(3.6f, 41.5f),
        new(2.4f, 43.5f), new(1f, 45.5f), new(-0.3f, 47f), new(-1.6f, 48.5f), new(-2.9f, 50f), new(-4.2f, 51.5f),
        new(-5.4f, 53f), new(-6.4f, 54.5f), new(-6.6f, 55.6f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("Deck", 0.5f, 5f, 29f, SurfaceType.Concrete);
        b.Face("BoilerPlate", SurfaceType.Metal, new(2.5f, 29.6f), new(9f, 38.5f));
        b.Face("RivetBand", SurfaceType.MetalStiff, new(4f, 33f), new(8f, 35f), priority: 2);
        b.Face("ConcreteWall", SurfaceType.Concrete, new(-1.5f, 38f), new(7.5f, 46f));
        b.Block("Pipe", SurfaceType.Metal, new(6.9f, 44f), new(0.3f, 5f), priority: 2);
        b.Ledge("Catwalk", -3f, 1.2f, 42.6f, SurfaceType.MetalStiff);
        b.Face("SteelFace", SurfaceType.MetalStiff, new(-9f, 45.5f), new(3.5f, 56.5f));
        b.Block("RubberStop", SurfaceType.Rubber, new(-7f, 48.5f), new(0.5f, 0.5f), priority: 2);

        b.Prop("GreatCog", new(-3.2f, 34.5f), (s, n, at) => Cog.Build(s, n, at, 2.6f, 28, speed: 0.5f));
        b.Prop("SmallCog", new(0.2f, 36.1f), (s, n, at) => Cog.Build(s, n, at, 1f, 11, speed: 1.3f, clockwise: false));
        b.Prop("BeltWheel", new(10.2f, 40f), (s, n, at) => BeltCog.Build(s, n, at, 0.6f, left: false));
        b.Prop("FreeWheel", new(11f, 33f), (s, n, at) => FreeWheel.Build(s, n, at, 0.9f));
        b.Prop("ServoArm", new(-4.5f, 41f), (s, n, at) => ServoArm.Build(s, n, at, targetRotation: -20f));
        b.Prop("SnapBoard", new(8.6f, 48.5f), (s, n, at) => SnapBoard.Build(s, n, at));
        b.Prop("TrapLedge", new(-7.2f, 44f), (s, n, at) => TrapLedge.Build(s, n, at));
        b.Prop("HangingChain", new(6.2f, 53.5f), (s, n, at) => Chain.Build(s, n, at, 6));
        b.Prop("Rings", new(-11f, 51f), (s, n, at) => RingChain.Build(s, n, at, 4));
        b.Prop("PowerLine", new(9.5f, 37f), (s, n, at) => Wire.Build(s, n, at, at + new Vector2(4f, 0f)));
        // Struts from the walls carry the wheels that stand out beside them.
        b.Strut("BeltWheelStrut", new(7.3f, 40.4f), new(10.2f, 40f));
        b.Strut("FreeWheelStrut", new(8.8f, 33.2f), new(11f, 33f));
        b.Prop("Windmill", new(16f, 50f), (s, n, at) => Spinner.Build(s, n, new Vector3(at, 30f), 5f, 25f));

        // Riding the cogs moves the hold: a pose saved there would restore the climber beside it.
        b.SaveRegion("SaveOff_Cogs", new(-2.5f, 35f), new(7f, 7f), allow: false);
        b.SaveRegion("SaveOn_Catwalk", new(0f, 43.2f), new(24f, 0.6f), allow: true);
        // Hold the view on the great cog while climbing past it.
        b.CameraOffset("CameraOffset_Cog", new(2f, 35f), new(14f, 6f), new(-1.5f, 1.2f));
        b.Ambience("MachineHum", "MetalHumLoop", middleY: 43f, reach: 14f, fullWithin: 6f, volume: 0.35f);
    }
}
