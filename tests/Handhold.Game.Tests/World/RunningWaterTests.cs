/*
 * Checks how running water treats the hands that grip it: which hands it holds, when its current
 * stops and which way it drives a hand. Both tests start from Stream, which builds a climbing rig
 * with a 6 by 4 water surface and an AreaEffector at the chosen angle, freezes the body and runs
 * one frame. The tests then raise grabs and releases directly on the surface and read the
 * RunningWater component or the hand's velocity.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Tests.Climber;
using Handhold.Game.World;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.World;

/// <summary>A stream pushes the hands that grip it along its current.</summary>
public class RunningWaterTests
{
    private static (ClimbRig rig, ClimbingSurface stream) Stream(float angle)
    {
        ClimbingSurface stream = null!;
        var rig = new ClimbRig(withFace: false, extra: s =>
        {
            stream = SurfaceBuilder.Face(s, "Stream", ClimbingSurface.SurfaceType.RunningWater, new Vector2(-3f, -2f), new Vector2(3f, 2f));
            var ae = stream.GameObject.AddComponent<AreaEffector>();
            ae.ForceAngle = angle;
            ae.ForceMagnitude = 30f;
            stream.GameObject.AddComponent<RunningWater>();
        });
        rig.Climber.FreezeBody();
        rig.Run(1);
        return (rig, stream);
    }

    [Fact]
    public void BothHandsAreHeldUntilBothLetGo()
    {
        var (rig, stream) = Stream(-90f);
        using var _ = rig;
        var water = stream.GetComponent<RunningWater>()!;
        stream.SurfaceGrabbed(rig.Left);
        stream.SurfaceGrabbed(rig.Right);
        Assert.Equal(2, water.activeHands);
        Assert.Same(rig.Left.hand, water.handL);
        Assert.Same(rig.Right.hand, water.handR);
        stream.SurfaceReleased(rig.Left);
        Assert.Null(water.handL);
        Assert.Equal(30f, water.ae!.ForceMagnitude);
        stream.SurfaceReleased(rig.Right);
        Assert.Equal(0, water.activeHands);
        Assert.Equal(0f, water.ae.ForceMagnitude); // the stream's own push is gone for good
    }

    [Theory]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(180f, -1f, 0f)]
    public void AGrippedHandIsPushedAlongTheCurrent(float angle, float dx, float dy)
    {
        var (rig, stream) = Stream(angle);
        using var _ = rig;
        rig.Climber.UnfreezeBody();
        var hand = rig.Right.hand;
        // Gravity also pulls along −90, so it is switched off to keep it from counting as the
        // stream's push.
        hand.GravityScale = 0f;
        ClimbRig.Slacken(rig.Right);
        stream.SurfaceGrabbed(rig.Right);
        // Read after the grab, so only the change over the next frame counts. The dot product then
        // keeps the part along the current: at 180 a change of (−3, 1) gives 3, above the floor of
        // 2.
        var before = hand.Velocity;
        rig.Run(1);
        var dv = hand.Velocity - before;
        // 300 units of force on a 1-unit hand for one step, less what the arm and rope take.
        Assert.True(Vector2.Dot(dv, new Vector2(dx, dy)) > 2f, $"dv {dv}");
    }
}
