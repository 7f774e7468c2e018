using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Course;

/// <summary>
/// One stretch of the course: its name, where a climb that begins there starts (the torso's hips),
/// the route a climber follows through it (hand holds from bottom to top, each within reach of the
/// next) and the builder that places its pieces.
/// </summary>
public sealed record CourseStretch(string Name, Vector2 StartPoint, IReadOnlyList<Vector2> Route, Action<Scene> Build);
