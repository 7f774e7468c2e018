namespace Handhold.Game.Content.Course;

/// <summary>The course's stretches from the bottom up, numbered from 0; a new stretch adds its line here.</summary>
public static class CourseStretches
{
    public static readonly IReadOnlyList<CourseStretch> All = new CourseStretch[]
    {
        new(FirstStretch.SceneName, FirstStretch.StartPoint),
    };
}
