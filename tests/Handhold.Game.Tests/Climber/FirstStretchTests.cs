/*
 * Builds the first stretch in a bare engine and inspects the surfaces it contains, without a
 * climber and without running a frame. The tests check which types and components are present,
 * which surface wins where two overlap, and that rock lies above the start point. Each test gets
 * its surfaces from Course, along with the engine that holds them.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Physics;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>The first stretch offers every kind of hold the climber has to learn.</summary>
public class FirstStretchTests
{
    /// <summary>
    /// The engine goes out to the caller, who must keep it until the last check and then dispose of
    /// it, because the returned surfaces are live objects in its scene.
    /// </summary>
    private static List<ClimbingSurface> Course(out Engine engine)
    {
        engine = new Engine();
        engine.LoadScene("t", s => { ClimberLayers.Configure(s.Engine.Physics); FirstStretch.BuildCourse(s); });
        return engine.Scene.FindObjectsOfType<ClimbingSurface>();
    }

    [Fact]
    public void EveryKindOfHoldIsThere()
    {
        var all = Course(out var e);
        using var _ = e;
        var types = new HashSet<SurfaceType>();
        foreach (var s in all) types.Add(s.surfaceType);
        foreach (var t in new[] { SurfaceType.Rock, SurfaceType.Wood, SurfaceType.Metal, SurfaceType.Ice, SurfaceType.Foliage,
                     SurfaceType.Mushroom, SurfaceType.Wet, SurfaceType.Null, SurfaceType.Water, SurfaceType.RunningWater })
            Assert.Contains(t, types);
        // The set ignores repeats, so besides the ten types named above at least five other types
        // must occur.
        Assert.True(types.Count >= 15);

        Assert.Contains(all, s => s.isPickup && s.isDynamic && s.GetComponent<RigidBody>() != null);
        Assert.Contains(all, s => s.isDynamic && !s.isPickup && s.dynamicRB!.BodyType == BodyType.Dynamic);
        // Assert.All passes on an empty list; these checks mean something only because the loop
        // above has already found foliage, mushrooms and running water.
        Assert.All(all.FindAll(s => s.surfaceType is SurfaceType.Foliage or SurfaceType.Mushroom),
            s => Assert.NotNull(s.GetComponent<GrabFoliageScript>()!.foliage));
        Assert.All(all.FindAll(s => s.surfaceType == SurfaceType.RunningWater),
            s => { Assert.NotNull(s.GetComponent<RunningWater>()); Assert.NotNull(s.GetComponent<AreaEffector>()); });
    }

    [Fact]
    public void TheBlockerSitsOverRockAndPatchesOutrankTheFace()
    {
        var all = Course(out var e);
        using var _ = e;
        var face = all.Find(s => s.Name == "RockFace")!;
        var blocker = all.Find(s => s.surfaceType == SurfaceType.Null)!;
        var centre = blocker.GetComponent<Collider>()!.Bounds;
        // The middle of the blocker's bounds must also lie inside the face, so that both surfaces
        // cover that point and priority has to decide between them.
        var mid = (centre.Min + centre.Max) * 0.5f;
        Assert.True(face.GetComponent<Collider>()!.OverlapPoint(mid));
        Assert.True(blocker.priority > face.priority);
        var ice = all.Find(s => s.surfaceType == SurfaceType.Ice)!;
        Assert.True(ice.priority > face.priority);
        Assert.True(face.GetComponent<Collider>()!.OverlapPoint(ice.Transform.Position2D));
    }

    [Fact]
    public void TheStartIsOnTheRockFace()
    {
        var all = Course(out var e);
        using var _ = e;
        var face = all.Find(s => s.Name == "RockFace")!.GetComponent<Collider>()!;
        // Where the hands reach from the start point.
        Assert.True(face.OverlapPoint(FirstStretch.StartPoint + new Vector2(0f, 2.1f)));
        // Ten units higher, 12.1 above the start point, must still be face. Only these two points
        // are tested, not the rock between them.
        Assert.True(face.OverlapPoint(FirstStretch.StartPoint + new Vector2(0f, 2.1f + 10f)));
    }
}
