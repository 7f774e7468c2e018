using System.Numerics;

namespace Handhold.Game.Tests.Climber;

/// <summary>The torso's fall: lighter at first, capped in speed.</summary>
public class BodyTests
{
    [Theory]
    [InlineData(-2f, false, false, 0.5f)]
    [InlineData(-3f, false, false, 0.6f)]
    [InlineData(-5f, false, false, 0.75f)]
    [InlineData(-2f, true, false, 0.75f)]  // sliding down a wall
    [InlineData(-5f, false, true, 1f)]     // in water
    [InlineData(0f, false, false, 1f)]
    [InlineData(3f, false, false, 1f)]
    public void GravityScaleWhileFalling(float vy, bool gripping, bool inWater, float scale)
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        if (gripping) rig.Left.grabbedSurface = rig.Engine.Scene.CreateObject("Hold").AddComponent<Handhold.Game.Climber.ClimbingSurface>();
        rig.Climber.bodyScript.isInWater = inWater;
        Assert.Equal(scale, rig.Climber.bodyScript.GravityScaleFor(vy), 4);
    }

    // Torso velocity one step after the whole climber was thrown down at 30 units/s.
    private static float AfterThrow(float cap)
    {
        using var rig = new ClimbRig(withFace: false, at: new Vector2(0f, 100f));
        rig.Run(1);
        rig.Climber.bodyScript.maxVelocity = cap;
        foreach (var rb in rig.Climber.GameObject.GetComponentsInChildren<Handhold.Platform.Physics.RigidBody>())
            if (rb.BodyType == Handhold.Platform.Physics.BodyType.Dynamic) rb.Velocity = new Vector2(0f, -30f);
        rig.Run(1);
        Assert.Equal(0.75f, rig.Torso.GravityScale);
        return rig.Torso.Velocity.Y;
    }

    [Fact]
    public void AFallBeyondTheCapGetsAnUpwardImpulse()
    {
        float capped = AfterThrow(25f), free = AfterThrow(1000f);
        // An impulse of 5 on the 3-unit torso, shared with the limbs through the joints.
        Assert.InRange(capped - free, 0.8f, 1.7f);
        Assert.Equal(free, AfterThrow(31f), 3); // under the cap: nothing
    }

    [Fact]
    public void CentreOfMassAndInertiaAreSetAtStart()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        Assert.Equal(new Vector2(0f, 0.69f), rig.Torso.CenterOfMass);
        Assert.Equal(1.45f, rig.Torso.Inertia, 3);
    }
}
