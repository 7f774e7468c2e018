/*
 * Checks when trigger overlaps begin and end, and which events reach the listeners. The usual
 * course is to place a trigger and another collider, run frames, change one side by a move,
 * resize, layer change or removal, run more frames and compare the probe's log. The whole log is
 * compared, so a needless exit and re-enter fails just like a lost event. Physics.TriggerPairCount
 * gives the overlaps still open; two sweep tests compare it with the geometry after each step. The
 * last tests cover resting bodies, changes of body type and an area effector.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void FallingBodyEntersAndLeavesStaticTrigger_BothSidesHearIt()
    {
        using var engine = NewEngine();
        EventProbe zoneProbe = null!, bodyProbe = null!;
        engine.LoadScene("t", s =>
        {
            zoneProbe = Box(s, "Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true).AddComponent<EventProbe>();
            bodyProbe = Box(s, "Ball", new Vector2(0, 2), new Vector2(0.5f, 0.5f), BodyType.Dynamic).AddComponent<EventProbe>();
        });
        // The ball starts 1.25 units above the zone and falls about 22 units in 1.2 s, so it
        // passes right through and out below.
        Run(engine, 60);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneProbe.Log);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, bodyProbe.Log);
    }

    /// <summary>
    /// Neither side is dynamic here, so the overlap must be found without the help of a simulated
    /// body.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void NonDynamicBodyMovedIntoStaticTriggerEntersIt(BodyType type)
    {
        using var engine = NewEngine();
        EventProbe zoneProbe = null!;
        RigidBody hand = null!;
        engine.LoadScene("t", s =>
        {
            zoneProbe = Box(s, "Surface", new Vector2(5, 0), new Vector2(2, 2), trigger: true).AddComponent<EventProbe>();
            hand = Box(s, "Hand", new Vector2(0, 0), new Vector2(0.3f, 0.3f), type).GetComponent<RigidBody>()!;
        });
        Run(engine, 3);
        // The surface begins at x = 4 and the hand ends at 0.15, so nothing may be reported yet.
        Assert.Empty(zoneProbe.Log);
        hand.Transform.Position2D = new Vector2(5, 0.5f);
        Run(engine, 2);
        Assert.Equal(new[] { "enter:Hand" }, zoneProbe.Log);
        // Two colliders make one pair, not one for each side.
        Assert.Equal(1, engine.Physics.TriggerPairCount);
    }

    /// <summary>
    /// In all three cases the collider is gone from the world before the next step, so the exit has
    /// to come from the remembered overlap and not from testing shapes.
    /// </summary>
    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RemovingAColliderInsideATriggerDeliversTheLeave(string how)
    {
        using var engine = NewEngine();
        EventProbe zoneProbe = null!;
        Handhold.Platform.Scenes.GameObject hand = null!;
        engine.LoadScene("t", s =>
        {
            zoneProbe = Box(s, "Surface", Vector2.Zero, new Vector2(2, 2), trigger: true).AddComponent<EventProbe>();
            hand = Box(s, "Hand", Vector2.Zero, new Vector2(0.3f, 0.3f), BodyType.Kinematic);
        });
        Run(engine, 2);
        Assert.Equal(new[] { "enter:Hand" }, zoneProbe.Log);
        switch (how)
        {
            case "disable": hand.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": hand.SetActive(false); break;
            default: engine.Scene.Destroy(hand); break;
        }
        Run(engine, 3);
        Assert.Equal(new[] { "enter:Hand", "exit:Hand" }, zoneProbe.Log);
        Assert.Equal(0, engine.Physics.TriggerPairCount);
    }

    /// <summary>What a listener looks up on the collider that leaves (a hand looks up the surface).</summary>
    private sealed class Mark : Handhold.Platform.Scenes.Component { }

    /// <summary>
    /// Looks up a component on the other collider at the moment of the event and writes the result
    /// into the log, so a text such as "exit:Leaver+mark" proves that the lookup still worked
    /// during the callback.
    /// </summary>
    private sealed class ResolvingProbe : Handhold.Platform.Scenes.Component
    {
        public readonly List<string> Log = new();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter:" + other.Name + Found(other));
        protected internal override void OnTriggerExit(Collider other) => Log.Add("exit:" + other.Name + Found(other));

        private static string Found(Collider other) => other.GetComponent<Mark>() != null ? "+mark" : "-mark";
    }

    // Listener and leaver as "trigger|solid body|static"; the leaver goes whole, with its
    // parent, or by its collider component alone.
    [Theory]
    [InlineData("trigger body", "solid static", "object")]   // a hand over a pickup
    [InlineData("trigger body", "solid static", "parent")]
    [InlineData("trigger body", "solid static", "collider")]
    [InlineData("trigger body", "trigger body", "object")]
    [InlineData("trigger static", "solid body", "object")]    // a zone that a body leaves
    [InlineData("solid body", "trigger static", "object")]    // a body whose zone goes
    public void ALeaveForADestroyedColliderStillFindsItsComponents(string listenerKind, string leaverKind, string destroy)
    {
        using var engine = NewEngine();
        ResolvingProbe probe = null!;
        Handhold.Platform.Scenes.GameObject leaver = null!;
        engine.LoadScene("t", s =>
        {
            // The listener, 0.4 wide, sits at the centre of the leaver, 2 wide, so they overlap
            // from the first step.
            probe = Shape(s, "Listener", 0.4f, listenerKind).AddComponent<ResolvingProbe>();
            var parent = s.CreateObject("Holder", Vector2.Zero);
            leaver = Shape(s, "Leaver", 2f, leaverKind);
            leaver.Transform.SetParent(parent.Transform, worldPositionStays: true);
            leaver.AddComponent<Mark>();
        });
        Run(engine, 2);
        // Shows that the mark can be found while the leaver is alive, so "-mark" on the exit could
        // only come from the destruction.
        Assert.Equal(new[] { "enter:Leaver+mark" }, probe.Log);

        // Destroying the holder takes the leaver along as its child. The last case removes only
        // the collider, and the object with its mark lives on.
        if (destroy == "object") engine.Scene.Destroy(leaver);
        else if (destroy == "parent") engine.Scene.Destroy(leaver.Transform.Parent!.GameObject);
        else engine.Scene.Destroy(leaver.GetComponent<BoxCollider>());
        Run(engine, 2);

        Assert.Equal(new[] { "enter:Leaver+mark", "exit:Leaver+mark" }, probe.Log);
        Assert.Equal(0, engine.Physics.TriggerPairCount);
    }

    /// <summary>
    /// Reads the kind by its ends: a trailing "body" adds a kinematic RigidBody, anything else
    /// leaves the collider without one, and a leading "trigger" makes it a trigger. "solid static"
    /// thus gives a plain collider.
    /// </summary>
    private static Handhold.Platform.Scenes.GameObject Shape(Handhold.Platform.Scenes.Scene s, string name, float size, string kind)
        => Box(s, name, Vector2.Zero, new Vector2(size, size), kind.EndsWith("body") ? BodyType.Kinematic : null, trigger: kind.StartsWith("trigger"));

    // The scan looks only at pairs that can hold a trigger; each of these must still be found.
    [Theory]
    [InlineData("a static trigger is moved onto a body")]
    [InlineData("a trigger on a body moves onto a solid body")]
    [InlineData("a body moves to a layer that meets the trigger")]
    public void OverlapsAreFoundHoweverTheyComeAbout(string how)
    {
        using var engine = NewEngine();
        // Needed by the layer case: there the body starts on layer 5 inside the zone on layer 6,
        // and this rule keeps the overlap from counting.
        engine.Physics.SetLayerCollision(5, 6, false);
        EventProbe probe = null!;
        Handhold.Platform.Scenes.GameObject zone = null!, body = null!;
        engine.LoadScene("t", s =>
        {
            bool zoneOnBody = how.Contains("on a body moves");
            // In the two moving cases the side that will move starts 10 units away. In the layer
            // case both start in the same place.
            zone = Box(s, "Zone", new Vector2(zoneOnBody ? 10 : 0, 0), new Vector2(2, 2), zoneOnBody ? BodyType.Kinematic : null, trigger: true);
            zone.Layer = 6;
            body = Box(s, "Body", new Vector2(how.StartsWith("a static") ? 10 : 0, 0), new Vector2(0.5f, 0.5f), BodyType.Kinematic);
            body.Layer = how.Contains("layer") ? 5 : 0;
            probe = zone.AddComponent<EventProbe>();
        });
        Run(engine, 2);
        // Without this check an overlap present from the start would pass for one that came about
        // later.
        Assert.Empty(probe.Log);

        // The last branch moves nothing: changing the layer from 5 to 0 must be enough to make the
        // scan look at the pair again.
        if (how.StartsWith("a static")) zone.Transform.Position2D = new Vector2(10, 0.3f);
        else if (how.Contains("on a body moves")) zone.Transform.Position2D = new Vector2(0, 0.3f);
        else body.Layer = 0;
        Run(engine, 2);

        Assert.Equal(new[] { "enter:Body" }, probe.Log);
    }

    // A trigger on a body looks for what is inside it while a hand is there, then comes to rest; the
    // hand leaves and comes to rest too. The trigger's old finding must not take the hand back in.
    [Fact]
    public void AHandThatLeftATriggerAtRestIsNotTakenBackInWhenBothStandStill()
    {
        using var engine = NewEngine();
        EventProbe probe = null!;
        Handhold.Platform.Scenes.GameObject zone = null!, hand = null!;
        engine.LoadScene("t", s =>
        {
            zone = Box(s, "Zone", Vector2.Zero, new Vector2(2, 2), BodyType.Kinematic, trigger: true);
            hand = Box(s, "Hand", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Kinematic);
            probe = zone.AddComponent<EventProbe>();
        });
        Run(engine, 3);
        zone.Transform.Position2D = new Vector2(0.2f, 0);   // the zone looks again with the hand inside
        Run(engine, 3);
        // The zone spans -0.8 to 1.2 in x, so the hand at x = 5 is clearly outside.
        hand.Transform.Position2D = new Vector2(5, 0);
        // More frames than the exit itself needs, so a wrong second enter has time to appear in
        // the log.
        Run(engine, 5);

        Assert.Equal(new[] { "enter:Hand", "exit:Hand" }, probe.Log);
        Assert.Equal(0, engine.Physics.TriggerPairCount);
    }

    // A change to either side rebuilds its shapes and has it look again: what still overlaps stays
    // inside without a leave and a new enter; what no longer does leaves.
    [Theory]
    [InlineData("the zone grows", "")]
    [InlineData("the body turns trigger", "")]
    [InlineData("the zone shrinks away from the body", "exit:Body")]
    [InlineData("the body moves to a layer the zone does not meet", "exit:Body")]
    public void RebuildingAColliderInsideATriggerKeepsOrEndsTheOverlap(string change, string expected)
    {
        using var engine = NewEngine();
        engine.Physics.SetLayerCollision(5, 6, false);
        EventProbe probe = null!;
        Handhold.Platform.Scenes.GameObject zone = null!, body = null!;
        engine.LoadScene("t", s =>
        {
            // The zone reaches x = 2 and the body covers 1.25 to 1.75, inside but away from the
            // centre, so that shrinking the zone can leave it behind.
            zone = Box(s, "Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
            zone.Layer = 6;
            body = Box(s, "Body", new Vector2(1.5f, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            // Without gravity the dynamic body stays where it was put and can come to rest.
            body.GetComponent<RigidBody>()!.GravityScale = 0f;
            probe = zone.AddComponent<EventProbe>();
        });
        Run(engine, 40);                              // long enough for the body to fall asleep inside
        Assert.Equal(new[] { "enter:Body" }, probe.Log);

        switch (change)
        {
            // At 6 units wide the zone still holds the body. At 1 unit, in the shrinking case
            // below, it ends at x = 0.5 and the body, starting at 1.25, is out.
            case "the zone grows": zone.GetComponent<BoxCollider>()!.Size = new Vector2(6, 6); break;
            // The pair then consists of two triggers, which still counts as an overlap.
            case "the body turns trigger": body.GetComponent<BoxCollider>()!.IsTrigger = true; break;
            case "the zone shrinks away from the body": zone.GetComponent<BoxCollider>()!.Size = new Vector2(1, 1); break;
            default: body.Layer = 5; break;
        }
        Run(engine, 3);

        var log = new List<string> { "enter:Body" };
        // An empty expectation means that nothing may follow the first enter, not even an exit and
        // enter in pairs.
        if (expected != "") log.Add(expected);
        Assert.Equal(log, probe.Log);
        Assert.Equal(expected == "" ? 1 : 0, engine.Physics.TriggerPairCount);
    }

    // One side stands still for a while (its last query long past); the other comes and goes, and
    // must be seen whichever side it is, whichever was made first. In a crowd of far shapes a
    // trigger on a body queries the broad phase; alone with a few, it tests them one by one.
    [Theory]
    [InlineData("trigger body", "solid body", false, false)]
    [InlineData("trigger body", "solid body", false, true)]
    [InlineData("trigger body", "trigger body", false, false)]
    [InlineData("trigger body", "trigger body", false, true)]
    [InlineData("trigger body", "trigger body", true, false)]
    [InlineData("trigger body", "trigger body", true, true)]
    [InlineData("solid body", "trigger body", false, false)]
    [InlineData("solid body", "trigger body", false, true)]
    [InlineData("solid body", "trigger static", false, false)]
    [InlineData("trigger body", "solid static", false, false)]
    [InlineData("trigger body", "solid static", false, true)]
    [InlineData("trigger static", "solid body", true, false)]
    public void AnOverlapWithAColliderStandingStillComesAndGoes(string stillKind, string moverKind, bool moverFirst, bool crowd)
    {
        using var engine = NewEngine();
        EventProbe probe = null!;
        Handhold.Platform.Scenes.GameObject mover = null!;
        engine.LoadScene("t", s =>
        {
            // Twelve boxes from x = -20 to -42 never come near the other two. Only their number
            // matters, as it changes how the trigger searches.
            for (int i = 0; crowd && i < 12; i++) Box(s, "Far", new Vector2(-20f - 2f * i, 5f), Vector2.One);
            // The mover is made either before or after the still collider, because a pair must be
            // found whichever of the two comes first.
            if (moverFirst) mover = Shape(s, "Mover", 0.5f, moverKind);
            var still = Shape(s, "Still", 2f, stillKind);
            if (!moverFirst) mover = Shape(s, "Mover", 0.5f, moverKind);
            // Shape creates at the origin, on top of the still collider, so the mover is taken
            // away before the first step can see an overlap.
            mover.Transform.Position2D = new Vector2(10f, 0f);
            probe = still.AddComponent<EventProbe>();
        });
        Run(engine, 5);

        mover.Transform.Position2D = new Vector2(0.3f, 0f);
        Run(engine, 5);                               // and both stand inside each other a while
        Assert.Equal(new[] { "enter:Mover" }, probe.Log);
        mover.Transform.Position2D = new Vector2(10f, 0f);
        Run(engine, 3);

        Assert.Equal(new[] { "enter:Mover", "exit:Mover" }, probe.Log);
        // The exit must also close the pair: an event sent without removing it would leave the
        // count at 1.
        Assert.Equal(0, engine.Physics.TriggerPairCount);
    }

    // A box swept through a zone in small moves, deep inside it for most of the way: the overlap
    // holds exactly while the shapes overlap, however long it has been inside, and on every re-entry.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASolidColliderSweptThroughAZoneIsInsideExactlyWhileTheyOverlap(bool zoneOnBody)
    {
        using var engine = NewEngine();
        RigidBody mover = null!;
        engine.LoadScene("t", s =>
        {
            Box(s, "Zone", Vector2.Zero, new Vector2(4f, 1f), zoneOnBody ? BodyType.Kinematic : null, trigger: true);
            mover = Box(s, "Mover", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), BodyType.Kinematic).GetComponent<RigidBody>()!;
        });
        Run(engine, 3);
        // The path enters and leaves three times: across from left to right, back in and out of
        // the top, then down through the zone and out of the bottom.
        var path = new List<Vector2>();
        for (float x = -3.013f; x < 3f; x += 0.07f) path.Add(new Vector2(x, 0.1f));          // across
        for (float x = 3f; x > -0.2f; x -= 0.07f) path.Add(new Vector2(x, 0.1f));            // back in
        for (float y = 0.1f; y < 1.3f; y += 0.031f) path.Add(new Vector2(-0.2f, y));         // out of the top
        for (float y = 1.3f; y > -1.3f; y -= 0.047f) path.Add(new Vector2(-0.2f, y));        // through, out of the bottom
        foreach (var p in path)
        {
            // The move arrives within the step that follows, so the pair count after Run belongs
            // to this very point.
            mover.MovePosition(p);
            Run(engine, 1);
            // Gaps in x and y (negative: overlapping); polygons touch within their skins (about 0.02).
            float gap = MathF.Max(MathF.Abs(p.X) - 2.25f, MathF.Abs(p.Y) - 0.75f);
            // The half sizes add up to 2.25 in x and 0.75 in y. At (-3.013, 0.1) the larger gap is
            // 0.763, clearly outside. Points in the narrow band around contact are skipped, since
            // there the skins decide and not the plain box sizes.
            if (gap > -0.005f && gap < 0.03f) continue;
            Assert.True((gap < 0f ? 1 : 0) == engine.Physics.TriggerPairCount, $"at ({p.X}, {p.Y})");
        }
    }

    // A turning capsule driven at a zone slowly and quickly, through it and out: it is inside on
    // exactly the steps the library's own overlap test of the shapes says, however near it has
    // been without touching.
    [Theory]
    [InlineData(false, 0.004f, 0f)]
    [InlineData(false, 0.004f, 1.5f)]
    [InlineData(true, 0.004f, 1.5f)]
    [InlineData(false, 0.05f, 17f)]
    [InlineData(true, 0.3f, 40f)]
    [InlineData(false, 0.6f, 95f)]
    public void AMoverApproachingAZoneEntersOnTheStepItsShapesFirstOverlap(bool zoneOnBody, float stride, float turnDegrees)
    {
        using var engine = NewEngine();
        RigidBody mover = null!;
        Collider zone = null!, rod = null!;
        engine.LoadScene("t", s =>
        {
            zone = Box(s, "Zone", Vector2.Zero, new Vector2(2f, 1f), zoneOnBody ? BodyType.Kinematic : null, trigger: true).GetComponent<BoxCollider>()!;
            var go = s.CreateObject("Rod", new Vector2(-2.4f, 0.3f));
            mover = go.AddComponent<RigidBody>();
            mover.BodyType = BodyType.Kinematic;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.3f, 1.4f);
            capsule.Offset = new Vector2(0.1f, 0.2f);   // turns about a point off its middle
            rod = capsule;
        });
        // Lets the bodies and fixtures be built while the rod is still well to the left of the
        // zone.
        Run(engine, 3);
        int entries = 0;
        bool was = false;
        float angle = 0f;
        for (float x = -2.4f; x < 2.6f; x += stride) Visit(x);
        // The return trip goes on turning from the angle reached, so the rod meets the zone from
        // the other side in other attitudes.
        for (float x = 2.6f; x > -2.4f; x -= stride) Visit(x);
        // Guards against an empty success: if the rod never touched the zone, comparing 0 with 0
        // on each step would pass.
        Assert.True(entries >= 2);

        void Visit(float x)
        {
            angle += turnDegrees;
            // The path climbs as it crosses, from y = -0.18 on the left to about 0.82 on the
            // right, so the rod does not meet the zone head-on.
            mover.MovePosition(new Vector2(x, 0.3f + 0.2f * x));
            mover.MoveRotation(angle);
            Run(engine, 1);
            // Measured after the step, at the poses the bodies now have, which are the ones the
            // pair count must agree with.
            bool touching = Overlapping(rod, zone);
            Assert.True((touching ? 1 : 0) == engine.Physics.TriggerPairCount, $"at x {x}, {angle} degrees");
            // Counts only changes from apart to touching, so a long stay inside is one entry.
            if (touching && !was) entries++;
            was = touching;
        }
    }

    /// <summary>
    /// The reference answer: tests the fixtures of one collider against those of the other at the
    /// present body transforms and returns at the first overlapping pair. Both colliders need a
    /// body already, so call it only after a step.
    /// </summary>
    private static bool Overlapping(Collider a, Collider b)
    {
        a.Body!.GetTransform(out var xa);
        b.Body!.GetTransform(out var xb);
        foreach (var fa in a.Fixtures)
            foreach (var fb in b.Fixtures)
                if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(fa.Shape, 0, fb.Shape, 0, ref xa, ref xb)) return true;
        return false;
    }

    // A capsule is three pieces: whichever of them reaches a zone puts the whole collider inside it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFarEndOfAManyPieceColliderReachingAZoneEntersIt(bool zoneOnBody)
    {
        using var engine = NewEngine();
        EventProbe probe = null!;
        Handhold.Platform.Scenes.GameObject rod = null!;
        engine.LoadScene("t", s =>
        {
            // The zone covers y from 2.88 to 2.98. The rod's straight part ends at 2.8, so only
            // the round cap can reach it.
            probe = Box(s, "Zone", new Vector2(0f, 2.93f), new Vector2(0.1f, 0.1f), zoneOnBody ? BodyType.Kinematic : null, trigger: true).AddComponent<EventProbe>();
            rod = s.CreateObject("Rod", new Vector2(5f, 0f));
            rod.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
            rod.AddComponent<CapsuleCollider>().Size = new Vector2(0.4f, 6f);   // its top cap reaches y 3
        });
        Run(engine, 3);
        Assert.Empty(probe.Log);
        // Moves the object without sweeping it, so the overlap has to be found from the new pose
        // alone.
        rod.Transform.Position2D = Vector2.Zero;
        Run(engine, 3);
        Assert.Equal(new[] { "enter:Rod" }, probe.Log);
    }

    /// <summary>
    /// Holds a ball in mid-fall through Resting, pushes it in two ways and lets it go. It must
    /// neither move nor leave the zone meanwhile, and afterwards continue with the velocity it had
    /// when it was held.
    /// </summary>
    [Fact]
    public void ARestingBodyHoldsStillWhateverPushesItKeepsItsOverlapsAndGoesOnWhenLetGo()
    {
        using var engine = NewEngine();
        EventProbe zone = null!;
        RigidBody ball = null!;
        engine.LoadScene("t", s =>
        {
            zone = Box(s, "Zone", Vector2.Zero, new Vector2(6, 6), trigger: true).AddComponent<EventProbe>();
            ball = Box(s, "Ball", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
        });
        ball.Velocity = new Vector2(2f, 0f);
        Run(engine, 1);
        // Taken after one step, so it includes the first bit of gravity as well as the sideways 2
        // units/s.
        var v = ball.Velocity;
        ball.Resting = true;
        var held = ball.Position;
        for (int i = 0; i < 10; i++)
        {
            // The force and the move are asked for again before each step, so a hold that only
            // cleared them once would give way.
            ball.AddForce(new Vector2(500f, 0f));
            ball.MovePosition(held + new Vector2(1f, 0f));
            Run(engine, 1);
        }
        // Compared exactly: the ball may not creep even a little.
        Assert.Equal(held, ball.Position);
        Assert.False(ball.IsAwake);
        Assert.Equal(new[] { "enter:Ball" }, zone.Log);

        ball.Resting = false;
        // The velocity is back as soon as the hold ends, before any step, and the ten pushes have
        // added nothing to it.
        Assert.Equal(v, ball.Velocity);
        Run(engine, 5);
        // Five frames carry the ball about 0.2 units to the right while gravity pulls it down, so
        // both parts of the motion have resumed.
        Assert.True(ball.Position.X > held.X + 0.1f && ball.Position.Y < held.Y);
    }

    [Fact]
    public void ARestingBodyThatAMovingBodyHoldsIsCarriedAlong()
    {
        using var engine = NewEngine();
        RigidBody hand = null!, rock = null!;
        FixedJoint grip = null!;
        engine.LoadScene("t", s =>
        {
            hand = Box(s, "Hand", Vector2.Zero, new Vector2(0.3f, 0.3f), BodyType.Kinematic).GetComponent<RigidBody>()!;
            var go = Box(s, "Rock", new Vector2(0f, -0.5f), new Vector2(0.4f, 0.4f), BodyType.Dynamic);
            rock = go.GetComponent<RigidBody>()!;
            grip = go.AddComponent<FixedJoint>();
            // Ties the rock to the hand instead of to the world, so the joint can carry it along.
            grip.ConnectedBody = hand;
        });
        Run(engine, 2);
        rock.Resting = true;
        hand.Velocity = new Vector2(0f, 2f);
        // Half a second at 2 units/s lifts the hand by 1 unit. The rock starts at y = -0.5 and
        // should end near 0.5, above the 0.3 asked for.
        Run(engine, 25);
        Assert.True(rock.Position.Y > 0.3f, $"the rock stayed at {rock.Position.Y}");
        // Carried, not stopped and dragged again every step: the grip bears only the rock's weight.
        Assert.InRange(grip.GetReactionForce(50f).Length(), 20f, 40f);
        // The rock must report the hand's own speed, as a body that is truly moving does.
        Assert.Equal(2f, rock.Velocity.Y, 0.05f);

        grip.Enabled = false;                         // let go: held still again
        Run(engine, 1);
        // Resting was never switched off, so one step after the release the rock is held again.
        // Its place is read only then, once the hold has taken effect.
        var held = rock.Position;
        Run(engine, 10);
        Assert.Equal(held, rock.Position);
    }

    /// <summary>
    /// Switches the hand from dynamic to kinematic and back, with steps in between. The overlap
    /// must last through both changes, so the log may hold nothing after the first enter.
    /// </summary>
    [Fact]
    public void FreezingADynamicBodyInsideATriggerKeepsItInside()
    {
        using var engine = NewEngine();
        EventProbe zoneProbe = null!;
        RigidBody hand = null!;
        engine.LoadScene("t", s =>
        {
            zoneProbe = Box(s, "Surface", Vector2.Zero, new Vector2(2, 2), trigger: true).AddComponent<EventProbe>();
            hand = Box(s, "Hand", Vector2.Zero, new Vector2(0.3f, 0.3f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            // Without gravity the hand stays inside the surface, so an exit could only come from
            // the change of type.
            hand.GravityScale = 0f;
        });
        Run(engine, 2);
        hand.BodyType = BodyType.Kinematic;
        Run(engine, 3);
        hand.BodyType = BodyType.Dynamic;
        Run(engine, 3);
        Assert.Equal(new[] { "enter:Hand" }, zoneProbe.Log);
    }

    [Fact]
    public void AreaEffectorPushesBodiesInsideItsTrigger()
    {
        using var engine = NewEngine();
        RigidBody inside = null!, outside = null!;
        engine.LoadScene("t", s =>
        {
            var zone = Box(s, "Current", Vector2.Zero, new Vector2(4, 4), trigger: true);
            var e = zone.AddComponent<AreaEffector>();
            // An angle of 0 points along +X, which is why only the X velocities are read.
            e.ForceAngle = 0f;
            e.ForceMagnitude = 10f;
            inside = Box(s, "In", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            // At x = 10 this body is far beyond the zone's edge at 2 and serves as the control.
            outside = Box(s, "Out", new Vector2(10, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            inside.GravityScale = outside.GravityScale = 0f;
        });
        Run(engine, 11);
        // 10 N on 1 kg for the 10 steps after the overlap was found: 2 units/s.
        Assert.Equal(2f, inside.Velocity.X, 0.01f);
        // Compared with exactly zero: the effector must not touch a body outside its trigger at
        // all.
        Assert.Equal(0f, outside.Velocity.X);
    }
}
