/*
 * Checks how a RigidBody moves, how it and its Transform stay in step, and how its mass follows
 * its shapes. The pose travels both ways: a step writes the body's pose to the transform, and a
 * transform changed by game code moves the body at the next step. Tests therefore change one side,
 * run frames of 0.02 s and read the other. The last test needs no frames: it checks that a polygon
 * collider takes concave outlines and refuses crossing ones.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void HalfGravityScaleHalvesTheFall()
    {
        using var engine = NewEngine();
        RigidBody full = null!, half = null!;
        engine.LoadScene("t", s =>
        {
            full = Box(s, "Full", new Vector2(0, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            half = Box(s, "Half", new Vector2(5, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            half.GravityScale = 0.5f;
            // A different mass must not matter: gravity gives light and heavy bodies the same
            // acceleration.
            half.Mass = 3f;
            half.CenterOfMass = new Vector2(0.2f, 0f);   // the push acts at the centre: no spin
        });
        Run(engine, 40);
        // In 0.8 s at 30 units/s² a body falls about 9.8 units.
        Assert.True(full.Position.Y < -9f);
        // Comparing the ratio cancels the error of stepwise integration, which is the same for
        // both bodies.
        Assert.Equal(0.5f, half.Position.Y / full.Position.Y, 3);
        Assert.Equal(0f, half.AngularVelocity, 3);
        Assert.Equal(half.Transform.Position.Y, half.Position.Y);
    }

    [Theory]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Dynamic)]
    public void MovePositionAndRotationArriveInOneStep(BodyType type)
    {
        using var engine = NewEngine();
        RigidBody body = null!;
        engine.LoadScene("t", s =>
        {
            body = Box(s, "Hand", new Vector2(0, 0), new Vector2(0.5f, 0.5f), type).GetComponent<RigidBody>()!;
            // Drag would shorten a move that was merely turned into a velocity, so it is set here
            // to show that the target is still reached.
            body.Drag = 2f;
        });
        Run(engine, 1);
        // The dynamic body has already fallen a little in the first frame, so the target is taken
        // from where it is now.
        var start = body.Position;
        body.MovePosition(start + new Vector2(0.8f, 0.5f));
        body.MoveRotation(30f);
        Run(engine, 1);
        Assert.Equal(start.X + 0.8f, body.Position.X, 3);
        Assert.Equal(start.Y + 0.5f, body.Position.Y, 3);
        Assert.Equal(30f, body.Rotation, 2);
        Assert.Equal(30f, body.Transform.Angle, 2);
        // The speed needed to arrive must not remain afterwards, or the body would fly on past its
        // target.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    // The library wakes a sleeping body that something runs into, with no word from game code:
    // its transform must follow it from that step on.
    [Fact]
    public void ASleepingBodyKnockedAwayByAnotherFollowsInItsTransform()
    {
        using var engine = NewEngine();
        RigidBody crate = null!, pusher = null!;
        engine.LoadScene("t", s =>
        {
            Box(s, "Ground", new Vector2(0, -0.5f), new Vector2(20, 1));
            crate = Box(s, "Crate", new Vector2(0, 0.5f), Vector2.One, BodyType.Dynamic).GetComponent<RigidBody>()!;
            pusher = Box(s, "Pusher", new Vector2(-4, 0.5f), Vector2.One, BodyType.Kinematic).GetComponent<RigidBody>()!;
        });
        Run(engine, 100);
        // Guards the premise: if the crate were still awake, the test would not cover a body woken
        // by the library.
        Assert.False(crate.IsAwake);
        var start = crate.Position;
        // The facing sides are 3 units apart, which takes 50 frames at 0.06 units each. The other
        // 30 frames push the crate about 1.8 units, enough for the final check.
        pusher.Velocity = new Vector2(3, 0);
        for (int i = 0; i < 80; i++)
        {
            Run(engine, 1);
            // Checked on each frame of the run, so a transform that lags by a single step at the
            // moment of waking fails.
            Assert.Equal(crate.Position, crate.Transform.Position2D);
            Assert.True(MathF.Abs(Handhold.Platform.Mathematics.Angles.DeltaAngle(crate.Rotation, crate.Transform.Angle)) < 1e-3f);
        }
        Assert.True(crate.Position.X > start.X + 1f);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        using var engine = NewEngine();
        RigidBody body = null!;
        engine.LoadScene("t", s => body = Box(s, "Crate", Vector2.Zero, Vector2.One, BodyType.Dynamic).GetComponent<RigidBody>()!);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1, 0);
        Run(engine, 5);
        body.Transform.Position2D = new Vector2(10, 10);
        body.Transform.Angle = 90f;
        Run(engine, 1);
        // The teleport keeps the velocity: one step at 1 unit/s adds 0.02 to the new x.
        Assert.Equal(10.02f, body.Position.X, 3);
        Assert.Equal(10f, body.Position.Y, 3);
        Assert.Equal(90f, body.Rotation, 2);
    }

    // The step has just written the moving body's pose, so its transform waits to be recomputed when
    // an ancestor moves: the body must still hear of it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MovingAnAncestorRightAfterAStepTeleportsAMovingBody(int depth)
    {
        using var engine = NewEngine();
        RigidBody body = null!;
        GameObject top = null!;
        engine.LoadScene("t", s =>
        {
            top = s.CreateObject("Top", Vector2.Zero);
            // Depth 1 makes the moved object the crate's parent, depth 2 its grandparent.
            var holder = depth == 1 ? top : s.CreateObject("Mid", Vector2.Zero, top);
            var crate = Box(s, "Crate", Vector2.Zero, Vector2.One, BodyType.Dynamic);
            crate.Transform.SetParent(holder.Transform);
            body = crate.GetComponent<RigidBody>()!;
        });
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1, 0);
        Run(engine, 5);
        float x = body.Position.X;
        top.Transform.Position2D = new Vector2(0, 10);
        top.Transform.Position2D = new Vector2(0, 20);   // a second move while the subtree is still marked
        Run(engine, 1);
        // The body carries on by one step in x, while y takes the second move, 20, and not the
        // first, 10.
        Assert.Equal(x + 0.02f, body.Position.X, 3);
        Assert.Equal(20f, body.Position.Y, 3);
    }

    [Fact]
    public void MassAndInertiaFollowTheShapes()
    {
        using var engine = NewEngine();
        RigidBody body = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Crate", Vector2.Zero, new Vector2(1, 2), BodyType.Dynamic);
            body = go.GetComponent<RigidBody>()!;
            body.Mass = 3f;
        });
        Assert.Equal(3f, body.Mass);
        // A solid box has inertia m(w² + h²) / 12, here 3 · 5 / 12 = 1.25.
        Assert.Equal(3f * (1 + 4) / 12f, body.Inertia, 3);
        body.Transform.LocalScale = new Vector3(2, 1, 1);
        Run(engine, 1);
        // Scaling x by 2 makes the box 2 by 2, so the inertia becomes 3 · 8 / 12 = 2. The mass
        // that was set stays at 3 although the area doubled.
        Assert.Equal(3f * (4 + 4) / 12f, body.Inertia, 3);
        body.FreezeRotation = true;
        body.AddTorque(100f);
        Run(engine, 1);
        // The torque was applied for this step, yet frozen rotation leaves exactly no spin.
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void InterpolatedPoseLiesBetweenTheLastTwoSteps()
    {
        using var engine = NewEngine();
        RigidBody body = null!;
        engine.LoadScene("t", s => body = Box(s, "Crate", Vector2.Zero, Vector2.One, BodyType.Kinematic).GetComponent<RigidBody>()!);
        body.Interpolate = true;
        body.Velocity = new Vector2(10, 0);
        Run(engine, 2);
        engine.RunFrame(0.01f);   // half a step left in the clock
        Assert.Equal(0.4f, body.Position.X, 4);
        // Each step moves 0.2 units, so the last two poses are 0.2 and 0.4. Half a step of
        // leftover time lies midway, at 0.3, while Position stays on the last step.
        Assert.Equal(0.3f, body.InterpolatedPosition.X, 3);
    }

    [Fact]
    public void ConcavePolygonIsSplitAndASelfCrossingOneRefused()
    {
        using var engine = NewEngine();
        PolygonCollider poly = null!;
        engine.LoadScene("t", s =>
        {
            poly = s.CreateObject("L", Vector2.Zero).AddComponent<PolygonCollider>();
            // An L: the 2 by 2 square without its upper right quarter. The first two probes lie in
            // its arms, the third in the notch.
            poly.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        });
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // The edges (0, 0)-(1, 1) and (1, 0)-(0, 1) cross at (0.5, 0.5), so the outline is refused
        // when it is assigned.
        var ex = Assert.Throws<ArgumentException>(() => poly.Points = new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 1) });
        Assert.Contains("crosses itself", ex.Message);
    }
}
