/*
 * Checks contact events, compound shapes, layer filtering and spatial queries in small scenes.
 * Objects are built in the LoadScene callback, which fills the locals declared before it, and the
 * engine then runs a number of steps before the results are read. EventProbe components log begin
 * and end events by the other object's name; comparing the whole log also catches repeated events,
 * not just missing ones.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void LandingBeginsOnBothSidesAndLiftingEndsIt()
    {
        using var engine = NewEngine();
        EventProbe groundProbe = null!, boxProbe = null!;
        RigidBody box = null!;
        engine.LoadScene("t", s =>
        {
            groundProbe = Box(s, "Ground", Vector2.Zero, new Vector2(10, 1)).AddComponent<EventProbe>();
            var b = Box(s, "Crate", new Vector2(0, 2), new Vector2(1, 1), BodyType.Dynamic);
            boxProbe = b.AddComponent<EventProbe>();
            box = b.GetComponent<RigidBody>()!;
        });
        // Long enough for the crate to fall and rest, yet each log must hold a single begin: a
        // lasting contact is not announced again.
        Run(engine, 50);
        Assert.Equal(new[] { "begin:Crate" }, groundProbe.Log);
        Assert.Equal(new[] { "begin:Ground" }, boxProbe.Log);
        Assert.True(boxProbe.LastNormal.Y > 0.99f, $"normal {boxProbe.LastNormal} should point from the ground up to the crate");
        // Each side gets the normal from its own point of view, so the ground sees the opposite
        // direction.
        Assert.True(groundProbe.LastNormal.Y < -0.99f);
        Assert.InRange(box.Position.Y, 0.95f, 1.05f);

        // Moved straight to a height of 5, and two steps are too few to fall back, so the contact
        // can only end.
        box.Position = new Vector2(0, 5);
        Run(engine, 2);
        Assert.Equal(new[] { "begin:Crate", "end:Crate" }, groundProbe.Log);
        Assert.Equal(new[] { "begin:Ground", "end:Ground" }, boxProbe.Log);
    }

    [Fact]
    public void ALyingCapsuleTouchesWithThreePiecesButBeginsOnceAndDisablingTheGroundEndsIt()
    {
        using var engine = NewEngine();
        EventProbe probe = null!;
        BoxCollider ground = null!;
        engine.LoadScene("t", s =>
        {
            ground = Box(s, "Ground", Vector2.Zero, new Vector2(10, 1)).GetComponent<BoxCollider>()!;
            var go = s.CreateObject("Log", new Vector2(0, 1.5f));
            go.AddComponent<RigidBody>();
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(3f, 0.5f);
            capsule.Vertical = false;   // lying down: box and both round ends touch the ground
            probe = go.AddComponent<EventProbe>();
        });
        Run(engine, 60);
        Assert.Equal(new[] { "begin:Ground" }, probe.Log);
        // Pairs are counted per collider, not per piece: three touching shapes still make one pair
        // and one begin event.
        Assert.Equal(1, engine.Physics.TouchingPairCount);
        var log = engine.Scene.Find("Log")!.GetComponent<CapsuleCollider>()!;
        Assert.Equal(3, log.ShapeCount);
        var (min, max) = log.Bounds;
        Assert.Equal(3f, max.X - min.X, 0.05f);
        // The capsule lies on the ground, whose top is at 0.5, so the lower edge of its bounds is
        // there too.
        Assert.Equal(0.5f, min.Y, 0.05f);
        // Nothing moves here: switching the collider off must by itself end the contact and drop
        // the pair within one step.
        ground.Enabled = false;
        Run(engine, 1);
        Assert.Equal(new[] { "begin:Ground", "end:Ground" }, probe.Log);
        Assert.Equal(0, engine.Physics.TouchingPairCount);
    }

    [Fact]
    public void ChildColliderMovesWithItsBodyAndBothObjectsHearTheContact()
    {
        using var engine = NewEngine();
        EventProbe bodyProbe = null!, footProbe = null!;
        BoxCollider foot = null!;
        engine.LoadScene("t", s =>
        {
            Box(s, "Ground", Vector2.Zero, new Vector2(10, 1));
            var torso = s.CreateObject("Torso", new Vector2(0, 3));
            torso.AddComponent<RigidBody>();
            bodyProbe = torso.AddComponent<EventProbe>();
            // The foot has no body of its own, so its collider belongs to the torso's body, one
            // unit above.
            var footGo = torso.CreateChild("Foot", new Vector2(0, -1));
            foot = footGo.AddComponent<BoxCollider>();
            foot.Size = new Vector2(0.5f, 0.5f);
            footProbe = footGo.AddComponent<EventProbe>();
        });
        Assert.Same(engine.Scene.Find("Torso")!.GetComponent<RigidBody>(), foot.AttachedRigidBody);
        Run(engine, 60);
        Assert.Equal(new[] { "begin:Ground" }, bodyProbe.Log);
        Assert.Equal(new[] { "begin:Ground" }, footProbe.Log);
        // The event on the body names the child collider that touched, so a handler there can tell
        // which part was hit.
        Assert.Same(foot, bodyProbe.LastOwn);
        // The foot rests on the ground top (y = 0.5): its centre at 0.75, the torso a unit above.
        Assert.InRange(foot.Transform.Position.Y, 0.7f, 0.8f);
        Assert.InRange(engine.Scene.Find("Torso")!.Transform.Position.Y, 1.7f, 1.8f);
    }

    [Fact]
    public void LayerMatrixLetsABodyFallThroughTheGround()
    {
        using var engine = NewEngine();
        engine.Physics.SetLayerCollision(8, 9, false);
        // Read back with the layers swapped, because the setting holds for the pair in either
        // order.
        Assert.False(engine.Physics.GetLayerCollision(9, 8));
        EventProbe probe = null!;
        RigidBody ghost = null!, crate = null!;
        engine.LoadScene("t", s =>
        {
            var ground = Box(s, "Ground", Vector2.Zero, new Vector2(10, 1));
            ground.Layer = 8;
            probe = ground.AddComponent<EventProbe>();
            var g = Box(s, "Ghost", new Vector2(-2, 2), new Vector2(1, 1), BodyType.Dynamic);
            g.Layer = 9;
            ghost = g.GetComponent<RigidBody>()!;
            // The crate keeps its default layer and serves as the control: it must land on the
            // same ground the ghost falls through.
            crate = Box(s, "Crate", new Vector2(2, 2), new Vector2(1, 1), BodyType.Dynamic).GetComponent<RigidBody>()!;
        });
        Run(engine, 50);
        Assert.True(ghost.Position.Y < -5f);
        Assert.InRange(crate.Position.Y, 0.95f, 1.05f);
        Assert.Equal(new[] { "begin:Crate" }, probe.Log);
        // Layer 32 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Physics.SetLayerCollision(32, 0, true));
    }

    [Fact]
    public void QueriesFindCollidersByLayer()
    {
        using var engine = NewEngine();
        engine.LoadScene("t", s =>
        {
            Box(s, "Wall", new Vector2(5, 0), new Vector2(1, 4)).Layer = 3;
            Box(s, "Rock", new Vector2(0, 0), new Vector2(1, 1));
        });
        // The mask has one bit per layer, so 1 << 3 finds the wall alone. Its near face is at 5 -
        // 0.5 = 4.5, which is the expected distance, with the normal pointing back at the ray; the
        // same ray limited to 4 falls short.
        var hit = engine.Physics.Raycast(new Vector2(0, 1), Vector2.UnitX, 10f, 1 << 3);
        Assert.NotNull(hit);
        Assert.Equal("Wall", hit.Value.Collider.Name);
        Assert.Equal(4.5f, hit.Value.Distance, 3);
        Assert.Equal(-1f, hit.Value.Normal.X, 3);
        Assert.Null(engine.Physics.Raycast(new Vector2(0, 1), Vector2.UnitX, 4f, 1 << 3));
        Assert.Equal("Rock", engine.Physics.OverlapPoint(new Vector2(0.2f, 0.2f))?.Name);
        Assert.Null(engine.Physics.OverlapPoint(new Vector2(0.2f, 0.2f), 1 << 3));
        // A radius of 0.5 around x = 4.2 reaches 4.7, past the wall's face at 4.5. Around 3.2 it
        // covers 2.7 to 3.7, which misses both the wall and the rock, whose edge is at 0.5.
        Assert.Equal("Wall", engine.Physics.OverlapCircle(new Vector2(4.2f, 0), 0.5f)?.Name);
        Assert.Null(engine.Physics.OverlapCircle(new Vector2(3.2f, 0), 0.5f));
    }
}
