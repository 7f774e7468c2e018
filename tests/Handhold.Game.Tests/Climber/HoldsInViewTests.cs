using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Climber.Bot;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Climber;

/// <summary>The bot's view of the holds near its hands answers as a look over every hold of the course would.</summary>
public class HoldsInViewTests
{
    // While the bot climbs (the wheel turning, the swing swinging): around both hands, across every moving
    // hold, and at holds all over the course one after another, so the view is drawn again and again.
    [Fact]
    public void Answers_as_a_look_over_every_hold()
    {
        using var engine = new Engine(new EngineOptions { Seed = 11 });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        ClimbBot.Attach(engine).Route = CourseStretches.Route;
        engine.RunFrame(1f / 60f);
        var climber = engine.Scene.FindObjectOfType<ClimberMain>()!;
        var holds = new List<ClimbingSurface>();
        engine.Scene.FindObjectsOfType(holds);
        var view = new HoldsInView();
        view.Reset(holds);

        var points = new List<Vector2>();
        int checkedPoints = 0, grips = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            engine.RunFrame(1f / 60f);
            float time = engine.Time.Time;
            points.Clear();
            foreach (var hand in new[] { climber.arm_Left.hand.Position, climber.arm_Right.hand.Position })
                for (int dx = -2; dx <= 2; dx++)
                    for (int dy = -2; dy <= 2; dy++)
                        points.Add(hand + new Vector2(dx, dy) * 0.2f);
            foreach (var h in holds)
                if (frame % 10 == 0 && !h.IsDestroyed && h.GetComponent<Collider>() is { } moving && (h.isDynamic || moving.AttachedRigidBody != null))
                {
                    // Across its box, out to near the ends of a long swinging piece.
                    var (lo, hi) = moving.Bounds;
                    for (int i = 0; i < 5; i++)
                        for (int j = 0; j < 5; j++)
                            points.Add(Vector2.Lerp(lo, hi, 0.05f) + (hi - lo) * 0.9f * new Vector2(i, j) / 4f);
                }
            var far = holds[frame * 7 % holds.Count];
            if (!far.IsDestroyed && far.GetComponent<Collider>() is { } shape)
            {
                var (min, max) = shape.Bounds;
                points.Add((min + max) * 0.5f);
            }
            foreach (var p in points)
            {
                bool expected = HoldSight.CanGrip(holds, p);
                Assert.True(expected == view.CanGrip(p, time), $"at {p} after {time:0.00} s: a look over every hold says {expected}");
                checkedPoints++;
                if (expected) grips++;
            }
        }
        Assert.True(grips > checkedPoints / 20, $"only {grips} of {checkedPoints} points were over a grippable hold");
    }
}
