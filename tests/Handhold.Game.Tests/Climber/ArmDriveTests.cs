/*
 * Drives the arm one fixed step at a time and compares its fields with numbers worked out by hand.
 * Most tests start from Frozen, whose kinematic torso and hands keep body motion out of the
 * result, then write an input or state field, run steps and read the arm back. ClampTarget and
 * SupportMultiplier are called directly. The last test leaves the climber free, because it asks
 * whether the grips really bear its weight.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Climber;

/// <summary>The arm's physics step: the movement request, the sticks, the target and cursor, the weight support.</summary>
public class ArmDriveTests
{
    /// <summary>
    /// The single step after freezing lets the scripts start before a test writes to their fields.
    /// The caller disposes the rig.
    /// </summary>
    private static ClimbRig Frozen()
    {
        var rig = new ClimbRig();
        rig.Climber.FreezeBody();
        rig.Run(1);
        return rig;
    }

    [Fact]
    public void AStepWithoutInputHalvesTheLastMovement()
    {
        using var rig = Frozen();
        rig.Right.mouseInput = new Vector2(0.4f, -0.2f);
        rig.Run(1);
        Assert.Equal(new Vector2(0.2f, -0.1f), rig.Right.mouseInput);
        rig.Run(1);
        Assert.Equal(new Vector2(0.1f, -0.05f), rig.Right.mouseInput);
    }

    [Fact]
    public void TheSummedRequestBecomesOneStepsMovement()
    {
        using var rig = Frozen();
        rig.Right.mouseAxis = new Vector2(2f, 1f);
        rig.Run(1);
        Assert.Equal(new Vector2(0.1f, 0.05f), rig.Right.mouseInput); // × 0.1 × mouse speed 0.5
        // The request is used up by the step; if it stayed, the same movement would be added again
        // on the next one.
        Assert.Equal(Vector2.Zero, rig.Right.mouseAxis);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 1f, 0f)]       // both sticks full right: normalised to 1
    [InlineData(0.5f, 0f, 0f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0.6f, 0.8f, 0f, 1.4f)] // summed vertical 1.4, cut to 1
    public void StickMovementOfAFreeHandSettlesAtTwiceTheStepGain(float hr, float hl, float vr, float vl, float h, float v)
    {
        using var rig = Frozen();
        var input = rig.Engine.Input;
        input.SetAxis("HorizontalR", hr);
        input.SetAxis("HorizontalL", hl);
        input.SetAxis("VerticalR", vr);
        input.SetAxis("VerticalL", vl);
        // Each step halves the last movement and adds a gain g, so it settles where m = m/2 + g,
        // which is 2g. Full stick gives g = 0.04 and settles at 0.08; half stick gives 0.5 × (0.01
        // + 0.03 × 0.25) = 0.00875 and settles at 0.0175. After 200 steps nothing of the start is
        // left.
        rig.Run(200);
        var raw = new Vector2(h, v);
        if (raw.Length() > 1f) raw /= raw.Length();
        float m = MathF.Min(raw.LengthSquared(), 1f);
        var expected = 2f * raw * (0.01f + 0.03f * m);
        Assert.Equal(expected.X, rig.Right.mouseInput.X, 4);
        Assert.Equal(expected.Y, rig.Right.mouseInput.Y, 4);
        Assert.Equal(rig.Left.mouseInput, rig.Right.mouseInput); // both arms get the same movement
    }

    [Theory]
    [InlineData(5f, 0f, 1.35f, 0f)]
    [InlineData(0f, -3f, 0f, -1.35f)]
    [InlineData(3f, 4f, 0.81f, 1.08f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)] // inside reach: unchanged
    public void ATargetBeyondReachIsPulledOntoTheCircle(float tx, float ty, float ex, float ey)
    {
        var origin = new Vector2(1f, 2f);
        // An offset of (3, 4) is 5 long, so it is scaled by 1.35 / 5 = 0.27 to (0.81, 1.08),
        // keeping its direction.
        var t = ArmScript_v2.ClampTarget(origin, origin + new Vector2(tx, ty), 1.35f);
        Assert.Equal(ex, t.X - origin.X, 4);
        Assert.Equal(ey, t.Y - origin.Y, 4);
    }

    [Fact]
    public void WithoutInputTheCursorClosesHalfTheGapToTheHandEachStep()
    {
        using var rig = Frozen();
        var hand = rig.Right.hand.Position;
        // The cursor's body and its transform are both moved, so the step starts from the same
        // place whichever it reads.
        rig.Right.gameCursorRB.Position = hand + new Vector2(0.8f, 0f);
        rig.Right.gameCursor.Transform.Position2D = hand + new Vector2(0.8f, 0f);
        rig.Run(1);
        float gap1 = (rig.Right.gameCursor.Transform.Position2D - hand).Length();
        rig.Run(1);
        float gap2 = (rig.Right.gameCursor.Transform.Position2D - hand).Length();
        Assert.Equal(0.4f, gap1, 2);
        Assert.Equal(0.2f, gap2, 2);
    }

    // Support multiplier K of a holding arm by the other arm's grip, the root's vertical motion and water.
    [Theory]
    [InlineData(false, false, 1f, false, 9.5f)]
    [InlineData(false, false, -1f, false, 8.5f)]
    [InlineData(false, false, 1f, true, 4.75f)]
    [InlineData(false, false, -1f, true, 4.25f)]
    [InlineData(true, false, 1f, false, 7.6f)]
    [InlineData(true, true, 1f, false, 10f / 3f * 0.95f)]
    [InlineData(true, true, 0f, false, 10f / 3f * 0.95f)]
    public void SupportMultiplier(bool otherGrabbing, bool otherGripped, float rootVy, bool inWater, float k)
    {
        // The expected values are a base times a motion factor: 10 × 0.95 = 9.5 rising and 10 ×
        // 0.85 = 8.5 falling, halved in water. Another arm that is grabbing without a hold lowers
        // the base to 8, giving 7.6; once it has a hold the base is 10/3. A vertical speed of
        // exactly 0 takes the rising factor.
        using var rig = Frozen();
        rig.Left.isGrabbing = otherGrabbing;
        rig.Left.grabbedSurface = otherGripped ? rig.Face : null;
        rig.Right.bodyScript.isInWater = inWater;
        rig.Right.body.Velocity = new Vector2(0f, rootVy);
        Assert.Equal(k, rig.Right.SupportMultiplier(), 4);
    }

    [Fact]
    public void AGrippingHandCarriesTheClimber()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        rig.Left.ToggleGrab();
        rig.RunSeconds(2f);
        // The first two seconds let the swing settle; the height is then compared over the next
        // two.
        float y = rig.Torso.Position.Y;
        rig.RunSeconds(2f);
        Assert.NotNull(rig.Right.grabbedSurface);
        Assert.InRange(rig.Torso.Position.Y - y, -0.1f, 0.1f); // hangs still
        Assert.InRange(rig.Torso.Velocity.Length(), 0f, 0.5f);
    }
}
