/*
 * Lets a small world come to rest, then checks that further steps and spatial queries allocate no
 * memory. The pair counts are checked first, so the measured frames are known to carry live
 * contacts and a live trigger overlap.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Tests.Shared;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void SettledWorldStepsWithoutAllocating()
    {
        using var engine = NewEngine();
        engine.LoadScene("t", s =>
        {
            Box(s, "Ground", Vector2.Zero, new Vector2(20, 1));
            Box(s, "Surface", new Vector2(5, 3), new Vector2(2, 2), trigger: true);
            Box(s, "Hand", new Vector2(5, 3), new Vector2(0.3f, 0.3f), BodyType.Kinematic);
            // Unit crates two apart never touch each other, so the four touching pairs are each
            // crate with the ground, whose top is at 0.5.
            for (int i = 0; i < 4; i++) Box(s, "Crate" + i, new Vector2(-4 + 2 * i, 1.01f), Vector2.One, BodyType.Dynamic);
        });
        Run(engine, 100);   // crates settle and sleep; the hand stays inside the trigger
        Assert.Equal(1, engine.Physics.TriggerPairCount);
        Assert.Equal(4, engine.Physics.TouchingPairCount);
        void Frame(int i)
        {
            engine.RunFrame(Step);
            engine.Physics.OverlapCircle(new Vector2(5, 3), 0.5f);
            engine.Physics.OverlapPoint(new Vector2(0, 0));
            // Runs down to the ground top near (-5.5, 0.5), so the ray has a real hit to report.
            engine.Physics.Raycast(new Vector2(-10, 5), new Vector2(1, -1), 20f);
        }
        Frame(0);   // every query once before counting: the probe shape is built on first use
        SteadyFrames.AssertAllocateNothing(100, Frame);
    }
}
