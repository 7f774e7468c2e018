using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 7, the long wall, the true test: ninety units of dusk-blue rock in thin air with only
/// two ledges to rest on. From the column at its foot: an ice streak that lets a hand slide to the
/// rock below, iron rungs and a steel wire, a rope hanging down a wet chimney, the first ledge;
/// a snowfield, a band of cloud that slips, a drifting cloud to grab; the second ledge; a moss crack,
/// rime ice beside an overhang no hand can read, high rungs, and the cloud sea at the top. Every
/// fall ends on the ruins floor far below.
/// </summary>
public static class LongWall
{
    public const string Name = "long wall";

    public static readonly Vector2 StartPoint = new(44f, 154f);

    /// <summary>The wall's sides and top.</summary>
    public const float Left = 38.5f, Right = 52f, Top = 245.5f;

    /// <summary>The sure way up: a hold every two units, swaying across the wall to its ledges.</summary>
    public static readonly Vector2[] Route =
    {
        new(43.6f, 157.4f), new(44.6f, 157.9f), new(45f, 159.8f), new(45.2f, 161.8f), new(45.2f, 163.8f), new(45f, 165.8f),
        new(44.8f, 167.8f), new(44.6f, 169.8f), // the ice streak
        new(44.6f, 171.8f), new(45f, 173.8f), new(45.6f, 175.8f), new(46.2f, 177.8f), // rungs
        new(46.8f, 179.8f), new(47f, 181.8f), // past the bivouac ledge
        new(46.6f, 183.8f), new(46f, 185.8f), new(45.4f, 187.8f), new(45f, 189.8f), // the wet chimney
        new(44.6f, 191.8f), new(44.2f, 193.8f), new(44f, 195.8f), new(43.8f, 197.8f),
        new(43.6f, 199.8f), new(43.4f, 201.8f), new(43.4f, 203.8f), // the snowfield
        new(43.6f, 205.8f), new(43.8f, 207.8f), new(44f, 209.8f), // the cloud band
        new(43.6f, 211.8f), new(43.4f, 213.8f), // past the eyrie
        new(44f, 215.8f), new(44.6f, 217.8f), new(45f, 219.8f), new(45f, 221.8f), new(45f, 223.8f), new(44.8f, 225.8f), // the moss crack
        new(44.4f, 227.8f), new(44f, 229.8f), new(43.8f, 231.8f), // beside the overhang
        new(44f, 233.8f), new(44.4f, 235.8f), new(45f, 237.8f), new(45.6f, 239.8f), new(45.9f, 241.8f), new(46.2f, 243.6f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("WallFoot", 42.6f, 47.4f, 152f);
        // Below the foot down to the ruins floor, so a climber who lands there has a way back up.
        b.Face("Scree", SurfaceType.Rock, new(44.6f, 133.5f), new(Right, 152.5f));
        b.Face("LongWall", SurfaceType.Rock, new(Left, 152.5f), new(Right, Top));

        // Low: ice to slide on, iron rungs, a wire strung across for those who traverse.
        b.Face("IceStreak", SurfaceType.Ice, new(42.6f, 166.4f), new(47.4f, 170.6f), priority: 2);
        for (int i = 0; i < 4; i++)
            b.Block($"Rung{i + 1}", SurfaceType.Metal, new(45f + 0.55f * i, 172.6f + 1.8f * i), new(0.55f, 0.14f), priority: 2);
        b.Prop("SteelWire", new(39.4f, 176.5f), (s, n, at) => Wire.Build(s, n, at, at + new Vector2(5.2f, 0.6f)));
        b.Ledge("BivouacLedge", 48.2f, 51.6f, 180f);

        // Middle: a rope down a wet chimney, the snowfield, a band of cloud and a cloud drifting by it.
        b.Face("WetChimney", SurfaceType.Wet, new(44f, 183f), new(47.6f, 190.6f), priority: 2);
        b.Prop("ChimneyRope", new(42.4f, 193f), (s, n, at) => Rope.Hanging(s, n, at, 10, 0.5f, SurfaceType.Cloth, 0.3f, PropLook.Rope()));
        b.Face("SnowField", SurfaceType.Snow, new(39f, 197.4f), new(51.4f, 204.6f), priority: 2);
        b.Face("CloudBand", SurfaceType.Cloud, new(41.6f, 206.4f), new(47.6f, 209.4f), priority: 2);
        b.Prop("DriftingCloud", new(49.6f, 208f), (s, n, at) => Clouds.Hold(s, n, at, 1.2f, 0.35f));
        b.Ledge("EyrieLedge", 38.6f, 41.8f, 212f);

        // High: a moss crack, rime ice beside an overhang, high rungs of stiff steel, the cloud sea.
        b.Face("MossCrack", SurfaceType.Moss, new(44f, 217f), new(46.2f, 226f), priority: 2);
        b.Face("Overhang", SurfaceType.Null, new(47.2f, 225.4f), new(Right, 231f), priority: 5);
        b.Face("RimeIce", SurfaceType.Ice, new(42.2f, 228.4f), new(45.4f, 232.2f), priority: 2);
        for (int i = 0; i < 3; i++)
            b.Block($"HighRung{i + 1}", SurfaceType.MetalStiff, new(44.2f + 0.5f * i, 234.6f + 1.9f * i), new(0.5f, 0.14f), priority: 2);
        b.Prop("HighCloud", new(40.6f, 239.6f), (s, n, at) => Clouds.Hold(s, n, at, 0.8f, 0.3f));
        b.Face("CloudSeaEdge", SurfaceType.Cloud, new(48.8f, 240.6f), new(Right, 244.6f), priority: 2);

        // Rests: autosaving on the ledges, paused over the wire, the rope and the drifting cloud.
        b.SaveRegion("SaveOn_Bivouac", new(49.9f, 181f), new(3.6f, 1.6f), allow: true);
        b.SaveRegion("SaveOn_Eyrie", new(40.2f, 213f), new(3.6f, 1.6f), allow: true);
        b.SaveRegion("SaveOff_Wire", new(42f, 176.4f), new(7f, 2.4f), allow: false);
        b.SaveRegion("SaveOn_AboveWire", new(45f, 179f), new(13f, 0.6f), allow: true);
        b.SaveRegion("SaveOff_Rope", new(42.4f, 190.5f), new(2f, 5.6f), allow: false);
        b.SaveRegion("SaveOff_Cloud", new(49.6f, 208f), new(4.6f, 2.4f), allow: false);

        // The camera looks up the wall (the way is long), and holds still while the climber works the overhang.
        b.CameraOffset("CameraOffset_LongWall", new(45f, 196f), new(Right - Left + 6f, 80f), new(0f, 1.8f));
        b.FreezeCamera("FreezeCamera_Overhang", new(45f, 227.4f), new(Right - Left + 6f, 1f));
        b.SmoothEnd("SmoothEnd_Overhang", new(45f, 233f), new(Right - Left + 6f, 0.6f));

        // Near silence up here: the ridge wind dies away above the foot and a thin high wind takes over.
        b.Ambience("WallRidgeWind", FirstStretchAmbience.Wind, middleY: 160f, reach: 22f, fullWithin: 4f, volume: 0.6f, centreX: 45f, width: 70f);
        b.Ambience("WallHighWind", RuinsTraverse.HighWind, middleY: 205f, reach: 50f, fullWithin: 36f, volume: 0.6f, centreX: 45f, width: 70f);
    }
}
