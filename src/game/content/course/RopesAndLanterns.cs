using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 5, ropes and lanterns, from the rope ledge to the ruins ledge: a timber scaffold hung
/// with banners, a line of lanterns strung across the top (the landmark, glowing in the late
/// light), a grid of hanging ropes, a rope strung across, washing on a line and a swinging plank.
/// </summary>
public static class RopesAndLanterns
{
    public const string Name = "ropes and lanterns";

    public static readonly Vector2 StartPoint = new(3f, 110f);

    public static readonly Vector2[] Route =
    {
        new(4.6f, 111.5f), new(4f, 113.5f), new(3.6f, 115.5f), new(3.6f, 117.5f), new(3.8f, 119.5f), new(4f, 121.5f),
        new(4.2f, 123.5f), new(4.4f, 125.5f), new(4.6f, 127.5f), new(4.7f, 129.5f), new(4.7f, 131.5f), new(4.7f, 133.4f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("RopeLedge", -1f, 4f, 108f, SurfaceType.Plank);
        b.Face("Scaffold", SurfaceType.Wood, new(0f, 108.5f), new(9f, 135.5f));
        b.Face("RedBanner", SurfaceType.Cloth, new(2.6f, 114f), new(5f, 118.5f), priority: 2);
        b.Face("BlueBanner", SurfaceType.Cloth, new(3.4f, 124f), new(5.6f, 128f), priority: 2);
        b.Block("Crossbeam", SurfaceType.Plank, new(-1.2f, 121f), new(3f, 0.3f), priority: 2);
        b.Block("BoneToggle", SurfaceType.Bone, new(6.2f, 130.5f), new(0.6f, 0.25f), priority: 3);

        b.Prop("Lanterns", new(-6f, 134f), (s, n, at) => LanternRope.Build(s, n, at, at + new Vector2(16f, 0f), 1.2f));
        b.Prop("RopeCurtain", new(-6.5f, 127f), (s, n, at) => RopeGrid.Build(s, n, at, 4, 1.1f));
        b.Prop("StrungRope", new(9.5f, 117f), (s, n, at) => Rope.Strung(s, n, at, at + new Vector2(5f, 0f), 8, 0.5f, SurfaceType.Cloth, 0.4f, PropLook.Rope()));
        b.Prop("Washing", new(-7f, 116f), (s, n, at) => Clothesline.Build(s, n, at, 6.5f, 3));
        b.Prop("PlankSwing", new(11f, 125f), (s, n, at) => SwingingPlank.Build(s, at, 1.7f));
        b.Prop("RopeWheel", new(-3f, 131.5f), (s, n, at) => Pulley.Wheel(s, n, at, 0.5f));

        // Arms and booms from the scaffold carry what hangs beside it.
        b.Strut("WashingBoom", new(0.2f, 113f), new(-7f, 116f));
        b.Strut("CurtainArm", new(0.2f, 127.1f), new(-2.9f, 127.1f));
        b.Strut("PulleyArm", new(0.2f, 131.5f), new(-3f, 131.5f));
        b.Strut("LanternBoom", new(0.2f, 132.8f), new(-6f, 134f));
        b.Strut("LanternArm", new(8.8f, 134f), new(10f, 134f));

        b.SaveRegion("SaveOff_Swings", new(11f, 122f), new(6f, 8f), allow: false);
        b.SaveRegion("SaveOn_Scaffold", new(4f, 129f), new(24f, 0.6f), allow: true);
        b.CameraOffset("CameraOffset_Lanterns", new(4f, 130f), new(20f, 6f), new(0f, 2.2f));
        b.Ambience("HighWind", FirstStretchAmbience.Wind, middleY: 122f, reach: 16f, fullWithin: 8f, volume: 0.8f);
    }
}
