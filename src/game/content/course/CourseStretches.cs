using System.Numerics;
using Handhold.Game.Content.Look;
using Handhold.Game.Progress;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Course;

/// <summary>
/// The course's stretches from the bottom up, numbered from 0; a new stretch adds its line here.
/// Each stretch's start is where the developer respawn keys and <c>--from</c> put the climber.
/// </summary>
public static class CourseStretches
{
    public static readonly IReadOnlyList<CourseStretch> All = new CourseStretch[]
    {
        new(ValleyFloor.Name, ValleyFloor.StartPoint, ValleyFloor.Route, ValleyFloor.Build),
        new(FirstStretch.Name, FirstStretch.StartPoint, FirstStretch.Route, FirstStretch.BuildCourse),
        new(Machinery.Name, Machinery.StartPoint, Machinery.Route, Machinery.Build),
        new(Forest.Name, Forest.StartPoint, Forest.Route, Forest.Build),
        new(IceFall.Name, IceFall.StartPoint, IceFall.Route, IceFall.Build),
        new(RopesAndLanterns.Name, RopesAndLanterns.StartPoint, RopesAndLanterns.Route, RopesAndLanterns.Build),
        new(RuinsTraverse.Name, RuinsTraverse.StartPoint, RuinsTraverse.Route, RuinsTraverse.Build),
        new(LongWall.Name, LongWall.StartPoint, LongWall.Route, LongWall.Build),
        new(Summit.Name, Summit.StartPoint, Summit.Route, Summit.Build),
    };

    /// <summary>Every stretch's route joined, from the valley floor to the summit.</summary>
    public static readonly IReadOnlyList<Vector2> Route = All.SelectMany(s => s.Route).ToArray();

    /// <summary>
    /// The culling regions, by the heights of what they hold: the lower course stands around x 1.5,
    /// the traverse, the long wall and the summit further right.
    /// </summary>
    public static readonly CourseCulling.Band[] LowerBands =
    [
        new("Cull Valley", -40f, -6f), new("Cull Foot", -6f, 11f), new("Cull Falls", 11f, 22f), new("Cull Crag", 22f, 31f),
        new("Cull Machinery", 31f, 55f), new("Cull Forest", 55f, 86f), new("Cull Ice", 86f, 110f), new("Cull Ropes", 110f, 135f),
    ];

    public static readonly CourseCulling.Band[] UpperBands =
    [
        new("Cull Ruins", 135f, 154f), new("Cull Long Wall", 154f, 245f), new("Cull Summit", 245f, 300f),
    ];

    public static void AddCulling(Scene scene)
    {
        CourseCulling.Build(scene, LowerBands, new Vector2(1.5f, 0f));
        CourseCulling.Build(scene, UpperBands, new Vector2(28f, 0f));
    }

    /// <summary>The course's "course" report: the stretch the torso is in and the best height.</summary>
    public static ClimbProgressReport AddReport(Scene scene)
    {
        var report = scene.CreateObject("Course Report").AddComponent<ClimbProgressReport>();
        report.stretchNames = All.Select(s => s.Name).ToArray();
        // A stretch begins at the rest its start stands on, a little below the start itself.
        report.stretchStarts = All.Select(s => s.StartPoint.Y - 2.5f).ToArray();
        return report;
    }

    /// <summary>The height a climber of stretch <paramref name="k"/> must reach to have climbed it: the next start, or the summit's top.</summary>
    public static float TopOf(int k) => k + 1 < All.Count ? All[k + 1].StartPoint.Y : Summit.Top - 2.5f;
}
