using System.Numerics;

namespace Handhold.Game.Content.Course;

/// <summary>One stretch of the course: its name and where a climb that begins there starts (the torso's hips).</summary>
public sealed record CourseStretch(string Name, Vector2 StartPoint);
