using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Game.World;
using Handhold.Game.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Course;

/// <summary>
/// Places one stretch's pieces, one call per piece, and checks each as it goes: a name used twice,
/// a corner that is not a number, a box turned inside out or a piece outside the world stops the
/// build with a <see cref="CourseError"/> naming the stretch and the piece.
/// </summary>
public sealed class StretchBuilder
{
    /// <summary>Nothing of the course lies further from the origin than this.</summary>
    public const float WorldLimit = 400f;

    private readonly HashSet<string> names = new();

    public StretchBuilder(Scene scene, string stretch)
    {
        Scene = scene;
        Stretch = stretch;
    }

    public Scene Scene { get; }
    public string Stretch { get; }

    /// <summary>A flat grippable region between two corners (no solid core).</summary>
    public ClimbingSurface Face(string name, SurfaceType type, Vector2 min, Vector2 max, int priority = 1)
    {
        CheckBox(name, min, max);
        return SurfaceBuilder.Face(Scene, name, type, min, max, priority);
    }

    /// <summary>A hold with a solid core the climber can stand or knock on.</summary>
    public ClimbingSurface Block(string name, SurfaceType type, Vector2 centre, Vector2 size, float angle = 0f, int priority = 1)
    {
        CheckBox(name, centre - size * 0.5f, centre + size * 0.5f);
        if (!float.IsFinite(angle)) throw Error(name, $"its angle {angle} is not a number");
        return SurfaceBuilder.Block(Scene, name, type, centre, size, angle, priority);
    }

    /// <summary>A rest: a solid rock ledge from <paramref name="left"/> to <paramref name="right"/> whose top is at <paramref name="top"/>, grippable along its edge.</summary>
    public ClimbingSurface Ledge(string name, float left, float right, float top, SurfaceType type = SurfaceType.Rock)
        => Block(name, type, new Vector2((left + right) * 0.5f, top - 0.2f), new Vector2(right - left, 0.4f), priority: 2);

    /// <summary>A wall or floor with nothing to hold (the ground, the world's sides).</summary>
    public GameObject Solid(string name, Vector2 min, Vector2 max, bool painted = true)
    {
        CheckBox(name, min, max);
        var go = Scene.CreateObject(name, (min + max) * 0.5f);
        go.AddComponent<BoxCollider>().Size = max - min;
        if (painted) CourseLook.PaintGround(go, max - min);
        return go;
    }

    /// <summary>A pool of water between two corners.</summary>
    public Water Pool(string name, Vector2 min, Vector2 max)
    {
        CheckBox(name, min, max);
        return WaterPool.Build(Scene, name, min, max);
    }

    /// <summary>A prop from the kit, built at <paramref name="at"/>; a failure inside its builder is reported as this piece's.</summary>
    public T Prop<T>(string name, Vector2 at, Func<Scene, string, Vector2, T> build)
    {
        CheckName(name);
        CheckPoint(name, at);
        try { return build(Scene, name, at); }
        catch (Exception e) when (e is not CourseError) { throw Error(name, "its builder failed: " + e.Message, e); }
    }

    /// <summary>
    /// A steel strut drawn between two points just in front of the faces, holding up a prop that
    /// would otherwise hang in the air; only drawn, nothing collides with it or grips it.
    /// </summary>
    public GameObject Strut(string name, Vector2 from, Vector2 to, float width = 0.22f)
    {
        CheckName(name);
        CheckPoint(name, from);
        CheckPoint(name, to);
        float length = Vector2.Distance(from, to);
        if (!(length > 0.01f)) throw Error(name, "its two ends are the same point");
        var go = Scene.CreateObject(name, (from + to) * 0.5f);
        go.Transform.Angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        PropKit.Draw(go, "Shape", PropShapes.Board(new Vector2(length, width), rivets: true, depth: 0.14f), PropLook.Steel(), z: CourseLook.SurfaceDepth - 0.2f)
            .CastShadows = false;
        return go;
    }

    /// <summary>Leaves on a hold: reaching in shakes them.</summary>
    public ClimbingSurface Plant(ClimbingSurface surface, Color leaves)
    {
        var shake = surface.GameObject.AddComponent<GrabFoliageScript>();
        shake.foliage = CourseLook.Plant(surface.GameObject, leaves);
        shake.particleColor = leaves;
        return surface;
    }

    /// <summary>Running water down a face: it pushes hands and the body down.</summary>
    public ClimbingSurface Stream(string name, Vector2 min, Vector2 max, float push = 300f)
    {
        var stream = Face(name, SurfaceType.RunningWater, min, max, priority: 3);
        var effector = stream.GameObject.AddComponent<AreaEffector>();
        effector.ForceAngle = -90f;
        effector.ForceMagnitude = 30f;
        stream.GameObject.AddComponent<RunningWater>().force = push;
        return stream;
    }

    /// <summary>A trigger region for the camera, the autosave or sound (no hold).</summary>
    public GameObject Region(string name, Vector2 centre, Vector2 size)
    {
        CheckBox(name, centre - size * 0.5f, centre + size * 0.5f);
        var go = Scene.CreateObject(name, centre);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>Autosaving (and pausing) switches to <paramref name="allow"/> for a climber passing through.</summary>
    public PauseSaveActivateScript SaveRegion(string name, Vector2 centre, Vector2 size, bool allow)
    {
        var region = Region(name, centre, size).AddComponent<PauseSaveActivateScript>();
        region.activateSavePause = allow;
        return region;
    }

    /// <summary>The camera frames the climber with <paramref name="offset"/> while inside.</summary>
    public CameraOffsetVolumeScript CameraOffset(string name, Vector2 centre, Vector2 size, Vector2 offset)
    {
        var volume = Region(name, centre, size).AddComponent<CameraOffsetVolumeScript>();
        volume.offset = new Vector3(offset, 0f);
        return volume;
    }

    /// <summary>The camera holds its height while the climber climbs up through, then catches up evenly.</summary>
    public FreezeCameraYBox FreezeCamera(string name, Vector2 centre, Vector2 size)
    {
        var box = Region(name, centre, size).AddComponent<FreezeCameraYBox>();
        box.freeze = true;
        box.superSmoothMode = true;
        return box;
    }

    /// <summary>Ends the even catch-up a freeze box began.</summary>
    public FreezeCameraYBox SmoothEnd(string name, Vector2 centre, Vector2 size)
    {
        var box = Region(name, centre, size).AddComponent<FreezeCameraYBox>();
        box.stopSuperSmoothMode = true;
        return box;
    }

    /// <summary>An ambience bed across the course, full near <paramref name="middleY"/> and silent <paramref name="reach"/> above and below.</summary>
    public SoundYFaderScript Ambience(string name, string clip, float middleY, float reach, float fullWithin, float volume, float centreX = 15f, float width = 130f)
    {
        CheckName(name);
        CheckPoint(name, new Vector2(centreX, middleY));
        if (!(reach > fullWithin && fullWithin >= 0f)) throw Error(name, $"it must reach further ({reach}) than it is full ({fullWithin})");
        return SoundZone.Fader(Scene, name, clip, middleY, reach, fullWithin, volume, width, centreX);
    }

    private void CheckBox(string name, Vector2 min, Vector2 max)
    {
        CheckName(name);
        CheckPoint(name, min);
        CheckPoint(name, max);
        if (!(min.X < max.X && min.Y < max.Y))
            throw Error(name, $"its lower-left corner ({min.X}, {min.Y}) is not below and left of its upper-right corner ({max.X}, {max.Y})");
    }

    private void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw Error("(no name)", "every piece needs a name");
        if (!names.Add(name)) throw Error(name, "the name is used twice in this stretch");
    }

    private void CheckPoint(string name, Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw Error(name, $"({p.X}, {p.Y}) is not a point");
        if (MathF.Abs(p.X) > WorldLimit || MathF.Abs(p.Y) > WorldLimit)
            throw Error(name, $"({p.X}, {p.Y}) lies outside the world (±{WorldLimit})");
    }

    private CourseError Error(string piece, string problem, Exception? inner = null) => new(Stretch, piece, problem, inner);
}
