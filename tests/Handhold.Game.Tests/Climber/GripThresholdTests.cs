using System.Numerics;

namespace Handhold.Game.Tests.Climber;

/// <summary>Stick-slip: a fixed grip gives way above its limit, a slide catches clearly below the sliding friction.</summary>
public class GripThresholdTests
{
    // Pins the torso, slackens both arms' drives and hangs a set load on the right hand, which sits at
    // a height where the slide judder is zero.
    private static (ClimbRig rig, HandLoad load) Hang(bool bothHands)
    {
        var rig = new ClimbRig();
        rig.Run(1);
        rig.PinTorso();
        ClimbRig.Slacken(rig.Right);
        ClimbRig.Slacken(rig.Left);
        rig.Right.hand.GravityScale = 0f;
        rig.Left.hand.GravityScale = 0f;
        var load = rig.Right.GameObject.AddComponent<HandLoad>();
        load.target = rig.Right.hand;
        load.force = new Vector2(0f, -100f);
        rig.Right.ToggleGrab();
        if (bothHands) rig.Left.ToggleGrab();
        rig.Run(5);
        Assert.NotNull(rig.Right.grabbedSurface);
        Assert.False(rig.Right.isDynamicFriction); // a light load catches at once
        return (rig, load);
    }

    [Theory]
    [InlineData(false, 790f, false)]
    [InlineData(false, 810f, true)]
    [InlineData(true, 590f, false)]
    [InlineData(true, 610f, true)]
    public void FixedGripGivesWayAboveItsLimit(bool bothHands, float pull, bool slides)
    {
        var (rig, load) = Hang(bothHands);
        using var _ = rig;
        Assert.Equal(bothHands ? 0.75f : 1f, rig.Right.frictionScaler);
        load.force = new Vector2(0f, -pull);
        rig.Run(3);
        Assert.Equal(slides, rig.Right.isDynamicFriction);
    }

    [Theory]
    [InlineData(false, 630f, true)]
    [InlineData(false, 639f, false)] // held by the friction joint, but not clearly below 640
    [InlineData(true, 470f, true)]
    [InlineData(true, 479f, false)]
    public void SlideCatchesClearlyBelowTheSlidingFriction(bool bothHands, float pull, bool catches)
    {
        var (rig, load) = Hang(bothHands);
        using var _ = rig;
        load.force = new Vector2(0f, -pull);
        rig.Right.SetFriction(true);
        rig.Run(1);
        Assert.True(rig.Right.isDynamicFriction); // a fresh friction joint reports no force yet
        rig.Run(3);
        Assert.Equal(!catches, rig.Right.isDynamicFriction);
    }

    [Fact]
    public void OverloadedGripSlidesAndCatchesAgain()
    {
        var (rig, load) = Hang(false);
        using var _ = rig;
        float y0 = rig.Right.hand.Position.Y;
        load.force = new Vector2(0f, -900f);
        rig.Run(4);
        Assert.True(rig.Right.isDynamicFriction);
        Assert.True(rig.Right.hand.Position.Y < y0 - 0.01f); // it slid
        load.force = new Vector2(0f, -300f);
        rig.Run(10);
        Assert.False(rig.Right.isDynamicFriction);
        float y1 = rig.Right.hand.Position.Y;
        rig.Run(10);
        Assert.Equal(y1, rig.Right.hand.Position.Y, 3); // and holds
    }
}
