using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 7, the long wall: ninety units of rock in thin air with few places to rest. Streaks
/// of ice and wet rock, a snowfield, drifting clouds to hold, rests off to the side; a fall from
/// high up goes all the way down to the ruins floor, and from the very top, further.
/// </summary>
public static class LongWall
{
    public const string Name = "long wall";

    public static readonly Vector2 StartPoint = new(44f, 154f);

    public static readonly Vector2[] Route = Wall();

    private static Vector2[] Wall()
    {
        // Up the middle of the wall with a slow sway, ending beside the summit ledge.
        var points = new List<Vector2> { new(42.8f, 157.2f) };
        for (float y = 158.8f; y < 242f; y += 2f)
            points.Add(new Vector2(44f + 1.6f * MathF.Sin((y - 158.8f) / 14f), y));
        points.Add(new Vector2(44.8f, 242.7f));
        points.Add(new Vector2(45.7f, 243.6f));
        return points.ToArray();
    }

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("WallFoot", 43f, 47f, 152f);
        b.Face("LongWall", SurfaceType.Rock, new(38.5f, 152.5f), new(51.5f, 245.5f));
        b.Face("IceStreak", SurfaceType.Ice, new(42f, 170f), new(46.5f, 172.5f), priority: 2);
        b.Face("WetSeep", SurfaceType.Wet, new(43f, 184f), new(47f, 190f), priority: 2);
        b.Ledge("RestLedgeRight", 47.6f, 51f, 180f);
        b.Face("SnowField", SurfaceType.Snow, new(39f, 198f), new(50f, 206f), priority: 2);
        b.Ledge("RestLedgeLeft", 38.5f, 42f, 212f);
        b.Face("MossCrack", SurfaceType.Moss, new(44f, 218f), new(46f, 226f), priority: 2);
        b.Face("HighIce", SurfaceType.Ice, new(40f, 232f), new(43.2f, 236f), priority: 2);
        b.Face("Overhang", SurfaceType.Null, new(48f, 226f), new(51.5f, 230f), priority: 5);
        b.Prop("DriftingCloud", new(49.5f, 222f), (s, n, at) => Clouds.Hold(s, n, at, 1f, 0.4f));
        b.Prop("HighCloud", new(40.5f, 240f), (s, n, at) => Clouds.Hold(s, n, at, 0.8f, 0.3f));

        b.CameraOffset("CameraOffset_LongWall", new(45f, 200f), new(20f, 90f), new(0f, 1.8f));
        b.Ambience("ThinWind", FirstStretchAmbience.Wind, middleY: 200f, reach: 50f, fullWithin: 35f, volume: 0.9f, centreX: 45f);
    }
}
