using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 6, the ruins, a long traverse to the right above a broken floor that catches every
/// fall: stepped walls of old concrete with bones set in them, a standing scale (the landmark)
/// and a rocking beam, and a null slab where the wall has crumbled that no hand can read as a hold.
/// </summary>
public static class RuinsTraverse
{
    public const string Name = "ruins traverse";

    public static readonly Vector2 StartPoint = new(7f, 135f);

    public static readonly Vector2[] Route = Traverse();

    private static Vector2[] Traverse()
    {
        // Two units across for each one up, from over the ruins ledge to beside the long wall's foot.
        var points = new List<Vector2> { new(5f, 135.3f) };
        for (int i = 0; i <= 17; i++) points.Add(new Vector2(6.8f + 2f * i, 136.2f + i));
        points.Add(new Vector2(41.7f, 154f));
        points.Add(new Vector2(41.8f, 155.8f));
        return points.ToArray();
    }

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        b.Ledge("RuinsFloor", 6f, 50f, 133f, SurfaceType.Concrete);
        b.Face("RuinWallA", SurfaceType.Concrete, new(4f, 133.5f), new(16f, 142.5f));
        b.Face("RuinWallB", SurfaceType.Concrete, new(14f, 133.5f), new(26f, 148f));
        b.Face("RuinWallC", SurfaceType.Rock, new(24f, 133.5f), new(36f, 153.5f));
        b.Face("RuinWallD", SurfaceType.Concrete, new(34f, 133.5f), new(44.5f, 160f));
        b.Face("Crumbled", SurfaceType.Null, new(20.5f, 134f), new(24f, 139f), priority: 5);
        b.Face("OldBones", SurfaceType.Bone, new(17.5f, 140.5f), new(20.5f, 143.5f), priority: 3);
        b.Block("BrokenColumn", SurfaceType.Concrete, new(30f, 135f), new(1f, 4f), priority: 2);

        b.Prop("Scale", new(29f, 154.5f), (s, n, at) => Scale.Build(s, n, at));
        b.Prop("Beam", new(37f, 141.5f), (s, n, at) => RockingBeam.Build(s, n, at));

        b.SaveRegion("SaveOff_Scale", new(29f, 153f), new(10f, 6f), allow: false);
        b.SaveRegion("SaveOn_Ruins", new(25f, 147f), new(3f, 8f), allow: true);
        b.CameraOffset("CameraOffset_Traverse", new(25f, 144f), new(42f, 22f), new(2f, 0.8f));
        b.Ambience("RuinsWind", FirstStretchAmbience.Wind, middleY: 145f, reach: 14f, fullWithin: 6f, volume: 0.8f, centreX: 25f);
    }
}
