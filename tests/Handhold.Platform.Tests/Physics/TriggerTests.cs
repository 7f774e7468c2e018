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
        Run(engine, 60);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneProbe.Log);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, bodyProbe.Log);
    }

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
        Assert.Empty(zoneProbe.Log);
        hand.Transform.Position2D = new Vector2(5, 0.5f);
        Run(engine, 2);
        Assert.Equal(new[] { "enter:Hand" }, zoneProbe.Log);
        Assert.Equal(1, engine.Physics.TriggerPairCount);
    }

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
            e.ForceAngle = 0f;
            e.ForceMagnitude = 10f;
            inside = Box(s, "In", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            outside = Box(s, "Out", new Vector2(10, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic).GetComponent<RigidBody>()!;
            inside.GravityScale = outside.GravityScale = 0f;
        });
        Run(engine, 11);
        // 10 N on 1 kg for the 10 steps after the overlap was found: 2 units/s.
        Assert.Equal(2f, inside.Velocity.X, 0.01f);
        Assert.Equal(0f, outside.Velocity.X);
    }
}
