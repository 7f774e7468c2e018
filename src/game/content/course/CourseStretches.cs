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
    public static readonly IReadOnlyList<System.Numerics.Vector2> Route = All.SelectMany(s => s.Route).ToArray();

    /// <summary>The course's "course" report: the stretch the torso is in and the best height.</summary>
    public static Progress.ClimbProgressReport AddReport(Platform.Scenes.Scene scene)
    {
        var report = scene.CreateObject("Course Report").AddComponent<Progress.ClimbProgressReport>();
        report.stretchNames = All.Select(s => s.Name).ToArray();
        report.stretchStarts = All.Select(s => s.StartPoint.Y).ToArray();
        return report;
    }

    /// <summary>The height a climber of stretch <paramref name="k"/> must reach to have climbed it: the next start, or the summit's top.</summary>
    public static float TopOf(int k) => k + 1 < All.Count ? All[k + 1].StartPoint.Y : Summit.Top - 2.5f;
}
