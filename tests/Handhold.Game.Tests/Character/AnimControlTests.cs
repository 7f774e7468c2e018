/*
 * Checks how the body's animation layers and shoulder motors respond to the climbing rig. The
 * first theories pin down the pure formulas with plain numbers; the later tests run the rig for a
 * number of steps, change its state by hand and read back layer weights and hinge motors. Each
 * change to a flag or velocity needs at least one further run before its effect can be read. Some
 * expected values are worked out from the rig's own state through those same formulas, which ties
 * the running component to them.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Tests.Character;

/// <summary>The body's layers, lean and shoulder drive follow the physical rig.</summary>
public class AnimControlTests
{
    private static (AnimControl Anim, Animator Animator) Parts(ClimbRig rig)
        => (rig.Climber.body.GetComponent<AnimControl>()!, rig.Climber.body.GetComponent<Animator>()!);

    /// <summary>
    /// The rows fit lean = (right − left) / 1.1 × 0.5 and target = −33 × lean: a difference of 1.1
    /// gives 0.5 and −16.5°, so a higher right hand gives a negative target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.1f, 0f, 0.5f, -16.5f)]    // right hand an arm's length above the left
    [InlineData(-0.55f, 0f, -0.25f, 8.25f)]
    public void TheLeanAndShoulderTargetFollowTheHandsHeightDifference(float right, float left, float lean, float target)
    {
        Assert.Equal(lean, AnimControl.LeanOf(right, left, 1.1f), 5);
        Assert.Equal(target, AnimControl.ShoulderTarget(AnimControl.LeanOf(right, left, 1.1f)), 4);
    }

    /// <summary>
    /// Torque starts past a downward force of 350 and grows by 0.4 per unit up to 20: at −375, 25 ×
    /// 0.4 = 10. The sideways 30 is the same in each row and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-340f, 0f)]
    [InlineData(-350f, 0f)]
    [InlineData(-375f, 10f)]
    [InlineData(-400f, 20f)]
    [InlineData(-600f, 20f)]
    [InlineData(500f, 0f)]    // pushing up is no pull
    public void APullingShoulderGainsTorqueFromTheDownwardHandForce(float fy, float torque)
        => Assert.Equal(torque, AnimControl.PullTorque(new Vector2(30f, fy)), 4);

    /// <summary>
    /// The rows fit a straight ramp from 0 at −0.33 to 1 at −0.99, clamped at both ends; −0.66 lies
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(-0.66f, 0.5f)]
    [InlineData(-0.99f, 1f)]
    [InlineData(-1.5f, 1f)]   // further below still counts as fully below, never more
    public void TheBelowShoulderWeightIsFullAtAnArmsLengthAndNeverAbove1(float dy, float weight)
        => Assert.Equal(weight, AnimControl.BelowWeight(dy), 4);

    [Fact]
    public void InWaterTheRightShoulderIsDrivenGently_AndTheLeftLeftToTheShoulderTilt()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(2);
        rig.PinTorso();
        rig.Climber.bodyScript.isInWater = true;
        rig.Run(5);
        var (anim, _) = Parts(rig);
        var shoulders = rig.Climber.body.GetComponent<ShouldersScript>()!;
        Assert.True(shoulders.heldRight);
        Assert.False(shoulders.heldLeft);
        Assert.True(anim.hj_R!.UseMotor);
        Assert.Equal(10f, anim.hj_R.MaxMotorTorque);
        Assert.Equal(shoulders.motor_L, anim.hj_L!.MaxMotorTorque);   // the tilt's own torque
        float target = AnimControl.ShoulderTarget(AnimControl.LeanOf(rig.Right.hand.Position.Y, rig.Left.hand.Position.Y, rig.Right.armDistance));
        float delta = Angles.DeltaAngle(anim.hj_R.JointAngle, target);
        // The motor speed should be about five times the remaining angle, so 10° calls for 40 to
        // 60. Within 1° the ratio of two small numbers says little, so it is not checked.
        if (MathF.Abs(delta) > 1f) Assert.InRange(anim.hj_R.MotorSpeed / delta, 4f, 6f);
    }

    [Fact]
    public void PullingUpHoldsTheShoulderWithTheTorqueOfTheForceAverage()
    {
        using var rig = new ClimbRig();
        rig.Run(2);
        rig.Right.isGrabbing = true;
        rig.Right.GrabActiveSurface(true);
        rig.PinTorso();
        rig.Torso.Velocity = new Vector2(0f, 2f);
        rig.Run(3);
        var (anim, _) = Parts(rig);
        Assert.True(rig.Climber.body.GetComponent<ShouldersScript>()!.heldRight);
        Assert.True(anim.hj_R!.UseMotor);
        // The expected torque comes from the component's own averaged force, so the test needs no
        // fixed force from the simulation.
        Assert.Equal(AnimControl.PullTorque(anim.forceAverage_R), anim.hj_R.MaxMotorTorque, 3);
    }

    [Fact]
    public void FreeFallEasesInAtRate3AndWaterCallsItOff()
    {
        using var rig = new ClimbRig(withFace: false);
        var (_, animator) = Parts(rig);
        rig.Run(1);
        float w0 = animator.GetLayerWeight(AnimControl.FreeFall);
        rig.Run(10);
        // Each step closes 3 × Step of the gap to 1, so the gap shrinks by the same factor ten
        // times. At a step of 0.02 s that factor is 0.94, leaving about 54% of the first gap.
        float expected = 1f - (1f - w0) * MathF.Pow(1f - 3f * ClimbRig.Step, 10);
        Assert.Equal(expected, animator.GetLayerWeight(AnimControl.FreeFall), 3);
        Assert.Equal(1f, animator.GetLayerWeight(AnimControl.AlwaysOn));

        rig.Climber.bodyScript.isInWater = true;
        rig.Run(1);
        // In water the goal becomes 0, so one step multiplies the weight by the same factor, while
        // the swim layer goes to 1 at once.
        Assert.Equal(expected * (1f - 3f * ClimbRig.Step), animator.GetLayerWeight(AnimControl.FreeFall), 3);
        Assert.Equal(1f, animator.GetLayerWeight(AnimControl.Swim));

        // Called off for good, the weight ends at exactly 0 instead of creeping down through subnormals.
        rig.Run(800);
        // Decay alone would not reach 0: at a 0.02 s step, 0.94 to the power 800 is still about
        // 3e-22. Exact equality holds only if tiny weights are cut to 0.
        Assert.Equal(0f, animator.GetLayerWeight(AnimControl.FreeFall));
    }

    [Fact]
    public void LeavingAVerticalSurfaceWithTheGrabOnKeepsTheVerticalPoseAndAddsTheGrabPose()
    {
        using var rig = new ClimbRig();
        var (_, animator) = Parts(rig);
        rig.Run(2);
        rig.Face.isVertical = true;
        rig.Right.isGrabbing = true;
        rig.Right.GrabActiveSurface(true);
        rig.Run(1);
        Assert.Equal(1f, animator.GetLayerWeight(AnimControl.VerticalR));
        Assert.Equal(0f, animator.GetLayerWeight(AnimControl.GrabR));

        // Flipping the flag under a hand that is still grabbing stands for leaving the vertical
        // surface, without moving the arm. The vertical pose is kept until the grab itself ends,
        // which clears both layers in one step.
        rig.Face.isVertical = false;
        rig.Run(1);
        Assert.Equal(1f, animator.GetLayerWeight(AnimControl.VerticalR));
        Assert.Equal(1f, animator.GetLayerWeight(AnimControl.GrabR));

        rig.Right.isGrabbing = false;
        rig.Run(1);
        Assert.Equal(0f, animator.GetLayerWeight(AnimControl.VerticalR));
        Assert.Equal(0f, animator.GetLayerWeight(AnimControl.GrabR));
    }
}
