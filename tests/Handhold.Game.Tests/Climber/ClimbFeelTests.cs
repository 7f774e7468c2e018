using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>
/// The tuning as a player meets it, through the controls: hanging still holds, a hard yank slips
/// a two-hand grip on rock or a one-hand grip on ice and it catches again, a fall is caught with a
/// slide, and a lunge from one hold carries the free hand to a hold beyond its reach.
/// </summary>
public class ClimbFeelTests
{
    // Follows the right hand's grip each step: how often it gave way and caught, and its peak load.
    private sealed class GripWatch(ArmScript_v2 arm)
    {
        private bool sliding = arm.isDynamicFriction;
        public int GaveWay, Caught;
        public float Peak;

        public void Step()
        {
            float r = arm.fixedJoint.Enabled ? arm.fixedJoint.GetReactionForce(50f).Length() : arm.frictionJoint.GetReactionForce(50f).Length();
            Peak = MathF.Max(Peak, r);
            if (!sliding && arm.isDynamicFriction) GaveWay++;
            if (sliding && !arm.isDynamicFriction) Caught++;
            sliding = arm.isDynamicFriction;
        }
    }

    private static ClimbRig HangByTheRightHand(SurfaceType face)
    {
        var rig = new ClimbRig();
        rig.Face.surfaceType = face;
        SurfaceTuning.Apply(rig.Face);
        rig.Run(1);
        rig.Left.listenToInput = rig.Right.listenToInput = true;
        rig.Right.ToggleGrab();
        rig.RunSeconds(3f);
        return rig;
    }

    [Fact]
    public void HangingStillByOneHandHolds()
    {
        using var rig = HangByTheRightHand(SurfaceType.Rock);
        var watch = new GripWatch(rig.Right);
        var y = rig.Torso.Position.Y;
        for (int i = 0; i < 150; i++) { rig.Run(1); watch.Step(); }
        Assert.Same(rig.Face, rig.Right.grabbedSurface);
        Assert.False(rig.Right.isDynamicFriction);
        Assert.Equal(0, watch.GaveWay);
        Assert.InRange(watch.Peak, 100f, 400f); // well under the 638 it needs to catch
        Assert.InRange(rig.Torso.Position.Y - y, -0.1f, 0.1f);
    }

    [Theory]
    [InlineData(SurfaceType.Ice, true)]
    [InlineData(SurfaceType.Rock, false)]
    public void AHardYankSlidesOnIceAndCatchesAgain(SurfaceType face, bool slides)
    {
        using var rig = HangByTheRightHand(face);
        var watch = new GripWatch(rig.Right);
        GlobalInput.offset = new Vector2(-16f, 0f); // a fast flick across the drag area, finger held
        for (int i = 0; i < 20; i++) { rig.Run(1); watch.Step(); }
        GlobalInput.offset = Vector2.Zero;
        for (int i = 0; i < 100; i++) { rig.Run(1); watch.Step(); }
        Assert.Equal(slides, watch.GaveWay > 0);
        Assert.Equal(watch.GaveWay, watch.Caught); // every slip caught again
        Assert.False(rig.Right.isDynamicFriction);
        Assert.Same(rig.Face, rig.Right.grabbedSurface);
    }

    // Both hands on a default hold: a hard swing one way and a yank back the other exceeds the
    // two-hand limit of 600 and slips; a gentle one holds.
    [Theory]
    [InlineData(10f, true)]
    [InlineData(6f, false)]
    public void AHardYankBackAndForthSlipsATwoHandGripOnRock(float drag, bool slides)
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Left.listenToInput = rig.Right.listenToInput = true;
        rig.Right.ToggleGrab();
        rig.Left.ToggleGrab();
        rig.RunSeconds(3f);
        var right = new GripWatch(rig.Right);
        var left = new GripWatch(rig.Left);
        for (int i = 0; i < 200; i++)
        {
            float t = i * 0.02f;
            GlobalInput.offset = t < 0.5f ? new Vector2(drag, 0f) : t < 1.1f ? new Vector2(-drag, 0f) : Vector2.Zero;
            rig.Run(1);
            right.Step();
            left.Step();
        }
        Assert.Equal(slides, right.GaveWay + left.GaveWay > 0);
        Assert.Equal(right.GaveWay, right.Caught);
        Assert.Equal(left.GaveWay, left.Caught);
        Assert.NotNull(rig.Right.grabbedSurface);
        Assert.NotNull(rig.Left.grabbedSurface);
    }

    [Fact]
    public void AFallIsCaughtWithASlideAndThenHolds()
    {
        using var rig = new ClimbRig(at: new Vector2(0f, 0f));
        rig.Run(1);
        rig.Left.listenToInput = rig.Right.listenToInput = true;
        rig.RunSeconds(0.5f);
        Assert.True(rig.Torso.Velocity.Y < -6f);
        rig.Engine.Input.SetButton("GrabL", true);
        rig.Engine.Input.SetButton("GrabR", true);
        float y0 = rig.Right.hand.Position.Y;
        rig.RunSeconds(2f);
        Assert.True(y0 - rig.Right.hand.Position.Y > 0.05f, "the grip slid before it caught");
        Assert.False(rig.Right.isDynamicFriction);
        Assert.False(rig.Left.isDynamicFriction);
        Assert.InRange(rig.Torso.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void ALungeCarriesTheFreeHandToAHoldBeyondItsReach()
    {
        ClimbingSurface far = null!;
        using var rig = new ClimbRig(withFace: false, at: new Vector2(0.57f, -2.1f), extra: s =>
        {
            SurfaceBuilder.Block(s, "Peg", SurfaceType.Rock, Vector2.Zero, new Vector2(0.2f, 0.2f));
            far = SurfaceBuilder.Block(s, "Far", SurfaceType.Rock, new Vector2(3.4f, -0.5f), new Vector2(0.5f, 0.5f));
        });
        rig.Run(1);
        rig.Left.listenToInput = rig.Right.listenToInput = true;
        rig.Left.ToggleGrab();
        rig.RunSeconds(1.5f);
        // Two arm's lengths and the shoulders apart: out of reach while hanging still.
        Assert.True(far.GameObject.Transform.Position2D.X - rig.Right.hand.Position.X > 1.5f);

        var input = rig.Engine.Input;
        input.SetAxis("HorizontalL", 1f);
        for (int i = 0; i < 100 && rig.Right.activeSurface != far; i++) rig.Run(1);
        input.SetButton("GrabR", true);
        input.SetAxis("HorizontalL", 0f);
        rig.RunSeconds(1.5f);
        Assert.Same(far, rig.Right.grabbedSurface);
        Assert.False(rig.Right.isDynamicFriction);
        Assert.NotNull(rig.Left.grabbedSurface);
    }
}
