using System.Numerics;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Game.World;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Content.Course;

/// <summary>The course can be climbed by looking: a route of holds, each within reach of the next, from the valley floor to the end.</summary>
public class CourseRouteTests : IClassFixture<CourseFixture>
{
    private readonly CourseFixture course;

    public CourseRouteTests(CourseFixture course) => this.course = course;

    [Fact]
    public void EachHoldOfTheRouteIsWithinReachOfTheNextUpToTheEnd()
    {
        var route = CourseStretches.Route;
        var faults = new List<string>();
        for (int i = 0; i < route.Count; i++)
        {
            if (course.GripAt(route[i]) == null) faults.Add($"route hold {i} at {route[i]} is over nothing a hand can grip");
            if (i == 0) continue;
            if (route[i].Y <= route[i - 1].Y) faults.Add($"route hold {i} at {route[i]} is not above the one before");
            float gap = Vector2.Distance(route[i - 1], route[i]);
            if (gap > CourseFixture.Reach) faults.Add($"route holds {i - 1} and {i} ({route[i - 1]} to {route[i]}) are {gap:0.00} apart, beyond a reach of {CourseFixture.Reach:0.00}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The last hold reaches into the end teleporter.
        var end = course.Engine.Scene.FindObjectOfType<EndTeleporterScript>()!.GetComponent<Collider>()!.Bounds;
        Assert.True(end.Min.Y - route[^1].Y <= CourseFixture.Reach, $"the end teleporter starts at {end.Min.Y}, out of reach of the last hold at {route[^1]}");
        Assert.InRange(route[^1].X, end.Min.X, end.Max.X);
    }

    [Fact]
    public void EveryStretchStartsOnARestWithItsFirstHoldsInReach()
    {
        foreach (var s in CourseStretches.All)
        {
            // The respawn puts the hands 0.5 above the hips, 0.2 either side.
            var hands = s.StartPoint + new Vector2(0f, 0.5f);
            Assert.True(course.HoldWithin(hands, 0.3f), $"{s.Name}: no hold at the hands of a climber started at {s.StartPoint}");
            Assert.True(Vector2.Distance(hands, s.Route[0]) <= CourseFixture.Reach + 2f, $"{s.Name}: its first hold {s.Route[0]} is far from its start {s.StartPoint}");
            // Something to stand on under the start, so a respawned climber does not fall before it grips.
            var under = new List<Collider>();
            course.Engine.Physics.OverlapCircleAll(s.StartPoint - new Vector2(0f, 2.2f), 0.25f, under);
            Assert.True(under.Exists(c => !c.IsTrigger), $"{s.Name}: nothing solid to stand on under the start {s.StartPoint}");
        }
    }

    [Fact]
    public void WhereverAClimberComesToRestAHoldIsInReach()
    {
        // Every top of fixed solid ground: the valley floor, each ledge, the tops of blocks and shallow pool bottoms.
        var waters = course.Engine.Scene.FindObjectsOfType<Water>();
        foreach (var box in course.Engine.Scene.FindObjectsOfType<BoxCollider>())
        {
            if (box.IsTrigger || box.AttachedRigidBody is { BodyType: not BodyType.Static }) continue;
            var b = box.Bounds;
            if (b.Max.Y > 280f) continue; // the world's side walls
            for (float x = b.Min.X + 0.2f; x <= b.Max.X - 0.2f; x += 0.5f)
            {
                var shoulders = new Vector2(x, b.Max.Y + 2.2f);
                if (waters.Exists(w => w.GetComponent<Collider>()!.OverlapPoint(shoulders))) continue; // deep water: the climber floats
                Assert.True(course.HoldWithin(shoulders, CourseFixture.Reach), $"a climber standing on {box.Name} at x {x:0.0} (top {b.Max.Y:0.0}) can reach no hold");
            }
        }

        // A climber floating in a pool paddles to either end and finds a hold there.
        foreach (var w in waters)
        {
            var b = w.GetComponent<Collider>()!.Bounds;
            foreach (float x in new[] { b.Min.X + 0.3f, b.Max.X - 0.3f })
                Assert.True(course.HoldWithin(new Vector2(x, b.Max.Y + 0.5f), CourseFixture.Reach), $"a climber floating at the {(x < b.Min.X + 1f ? "left" : "right")} end of {w.Name} can reach no hold");
        }
    }
}
