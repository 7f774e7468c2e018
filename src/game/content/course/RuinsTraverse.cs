using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Stretch 6, the ruins, in golden light: a long rising traverse to the right over a broken floor
/// that catches every fall. A gate wall of old concrete with a fallen lintel and ivy, a crumbled
/// stretch no hand can read that the route climbs over by the bones set above it, a colonnade,
/// then an open arch with the great scale hanging in it (the landmark, seen from the lanterns
/// below): swing across by its sacks, or go over the arch stones. Past a balcony to rest on, a
/// wet, mossy wall over a rocking beam leads to the column at the foot of the long wall.
/// </summary>
public static class RuinsTraverse
{
    public const string Name = "ruins traverse";

    public static readonly Vector2 StartPoint = new(7f, 135f);

    /// <summary>The broken floor under the whole traverse (its top), from the scaffold's edge to past the long wall's foot.</summary>
    public const float FloorTop = 133f, FloorLeft = 6f, FloorRight = 52f;

    /// <summary>Where the scale hangs in the arch.</summary>
    public static readonly Vector2 ScalePivot = new(29f, 145.6f);

    /// <summary>The sure way across, one hold a line, each within reach of the next.</summary>
    public static readonly Vector2[] Route =
    {
        new(5.6f, 134.6f),
        new(7.1f, 135.5f),
        new(8.4f, 136.4f),
        new(10.1f, 137.2f),
        new(12f, 138.3f),   // under the fallen lintel
        new(13.9f, 139.3f),
        new(15.8f, 140.4f), // over the crumbled wall by the bones
        new(17.7f, 141.4f),
        new(19.6f, 142.3f),
        new(21.5f, 143.2f),
        new(23.4f, 144.1f), // the colonnade's top, the balcony below
        new(25.2f, 145.3f),
        new(26.9f, 146.8f), // the arch stones, the scale beneath
        new(28.8f, 147.7f),
        new(30.7f, 148.4f),
        new(32.6f, 149.2f),
        new(34.5f, 150f),
        new(36.4f, 150.9f), // over the rocking beam
        new(38.3f, 151.8f),
        new(40.1f, 152.8f),
        new(41.8f, 154f),
        new(42.3f, 155.8f),
    };

    public static void Build(Scene scene)
    {
        var b = new StretchBuilder(scene, Name);
        // The floor: every fall from the traverse (and the long wall above) ends here, beside a wall to climb.
        b.Ledge("RuinsFloor", FloorLeft, FloorRight, FloorTop, SurfaceType.Concrete);
        b.Solid("RuinsEndWall", new(FloorRight, FloorTop - 0.4f), new(FloorRight + 1.2f, 152f));

        // The gate: old concrete, a fallen lintel, ivy over the join.
        b.Face("GateWall", SurfaceType.Concrete, new(5f, 133.5f), new(15.2f, 140.5f));
        b.Block("FallenLintel", SurfaceType.Plank, new(10f, 139.7f), new(3f, 0.32f), angle: 9f, priority: 2);
        b.Plant(b.Face("Ivy", SurfaceType.Foliage, new(13f, 138.4f), new(15.6f, 141.6f), priority: 2), new Color(0.42f, 0.55f, 0.22f, 1f));

        // Crumbled: nothing to hold low down; the bones of the old ossuary lead over it.
        b.Face("Crumbled", SurfaceType.Null, new(15.2f, 133.5f), new(19.6f, 139.2f), priority: 5);
        b.Face("Ossuary", SurfaceType.Bone, new(15f, 139.2f), new(19.2f, 142.8f), priority: 3);

        // The colonnade, with a balcony to rest on and a broken column standing on the floor.
        b.Face("Colonnade", SurfaceType.Rock, new(18.8f, 133.5f), new(26.6f, 146.2f));
        b.Ledge("Balcony", 20.6f, 23.4f, 140.6f, SurfaceType.Concrete);
        b.Block("BrokenColumn", SurfaceType.Concrete, new(24.6f, 135.3f), new(1f, 3.6f), priority: 2);
        b.Face("Banner", SurfaceType.Cloth, new(24.6f, 141.5f), new(26.4f, 145.4f), priority: 2);

        // The arch: open under its stones, the scale hanging in the opening.
        b.Face("ArchFooting", SurfaceType.Concrete, new(26.4f, 133.5f), new(32.4f, 139.2f));
        b.Face("ArchStones", SurfaceType.Concrete, new(25.8f, 146f), new(33.4f, 150.6f));
        b.Prop("Scale", ScalePivot, (s, n, at) => Scale.Build(s, n, at));

        // Beyond the arch: the beam, a seep and moss, then the column at the long wall's foot.
        b.Face("EastWall", SurfaceType.Concrete, new(31.6f, 133.5f), new(39.4f, 152f));
        b.Face("RainSeep", SurfaceType.Wet, new(33.2f, 142f), new(35.4f, 149.6f), priority: 2);
        b.Prop("Beam", new(35.6f, 145.2f), (s, n, at) => RockingBeam.Build(s, n, at));
        b.Face("MossyQuoins", SurfaceType.Moss, new(37.4f, 145f), new(40.2f, 151.4f), priority: 2);
        b.Face("FootColumn", SurfaceType.Rock, new(38.6f, 133.5f), new(44.6f, 157f));

        // The scale and the beam move: a pose saved on them would restore the climber by a hold that has gone.
        b.SaveRegion("SaveOff_Arch", new(29.6f, 145.2f), new(8.6f, 7f), allow: false);
        b.SaveRegion("SaveOn_Balcony", new(22f, 141.6f), new(3f, 1.6f), allow: true);
        b.SaveRegion("SaveOff_Beam", new(35.6f, 145.2f), new(4.6f, 3f), allow: false);
        b.SaveRegion("SaveOn_Column", new(41.6f, 153.2f), new(5f, 1.2f), allow: true);

        // The way goes right: frame more of what lies ahead; in the arch, show the scale and the drop.
        b.CameraOffset("CameraOffset_Traverse", new(24f, 143.5f), new(38f, 20f), new(2.2f, 0.6f));
        b.CameraOffset("CameraOffset_Arch", new(29.5f, 146f), new(7f, 6f), new(1f, -0.6f));

        b.Ambience("RuinsWind", FirstStretchAmbience.Wind, middleY: 144f, reach: 16f, fullWithin: 7f, volume: 0.75f, centreX: 25f, width: 70f);
        b.Ambience("RuinsHighWind", HighWind, middleY: 160f, reach: 14f, fullWithin: 2f, volume: 0.3f, centreX: 30f, width: 70f);
    }

    /// <summary>The thin wind of the heights: faint over the ruins, the whole bed of the long wall and the summit.</summary>
    public const string HighWind = "AmbientHighWind";
}
