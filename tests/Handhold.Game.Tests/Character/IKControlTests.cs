using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Tests.Character;

/// <summary>The model's hands turn after the arms, hold still on a firm grip, and the head and feet follow their rules.</summary>
public class IKControlTests
{
    private const float ShortFrame = 0.01f;   // a frame with no physics step: the rig stands still

    private static IKControl Ik(ClimbRig rig) => rig.Climber.body.GetComponent<IKControl>()!;

    // The in-plane angle from the physical right hand to the model's right shoulder.
    private static float ArmAngle(ClimbRig rig)
    {
        var ik = Ik(rig);
        var s = ik.animator!.GetBoneTransform(HumanBone.RightShoulder)!.Position;
        var g = ik.target_R!.Transform.Position;
        return MathF.Atan2(s.X - g.X, s.Y - g.Y) * Angles.Rad2Deg;
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(17.5f, 0.5f)]
    [InlineData(30f, 1f)]
    [InlineData(-40f, 1f)]
    [InlineData(364f, 0f)]    // a full turn and 4° is 4°
    public void AHoldingHandTurnsOnlyPast5DegreesAndAtFullRateFrom30(float difference, float rate)
        => Assert.Equal(rate, IKControl.HoldingFollowRate(difference), 4);

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(true, 40f)]
    [InlineData(false, 4f)]   // a free hand has no dead zone
    public void TheHandAngleFollowsTheArmByTheFrameFraction(bool holding, float difference)
    {
        using var rig = new ClimbRig();
        rig.Run(5);
        rig.Right.isGrabbing = holding;
        if (holding) rig.Right.GrabActiveSurface(true);
        var ik = Ik(rig);
        ik.target_R = rig.Right.hand.GameObject;   // the hand itself: a short frame then moves nothing
        rig.Run(3);
        float before = ArmAngle(rig) - difference;
        ik.previousAngle_R = before;
        rig.Engine.RunFrame(ShortFrame);
        float wrapped = IKControl.Wrap(ArmAngle(rig) - before);
        float k = holding ? IKControl.HoldingFollowRate(wrapped) : 1f;
        Assert.Equal(before + Math.Clamp(k * ShortFrame * 10f, 0f, 1f) * wrapped, ik.previousAngle_R, 3);
        if (holding && difference < 5f) Assert.Equal(before, ik.previousAngle_R, 3);
        if (!holding) Assert.Equal(0f, ik.animator!.GetFloat(IKControl.TwistR));
    }

    [Fact]
    public void AFirmGripOnStillRockFreezesTheHandsSurfaceOrientation()
    {
        using var rig = new ClimbRig();
        rig.Run(5);
        rig.Right.isGrabbing = true;
        rig.Right.GrabActiveSurface(true);
        for (int i = 0; i < 100 && (rig.Right.grabbedSurface == null || rig.Right.isDynamicFriction); i++) rig.Run(1);
        Assert.False(rig.Right.isDynamicFriction);
        var ik = Ik(rig);
        var held = Rotations.FromEuler(10f, 20f, 0f);
        ik.previousRotation_R = held;
        rig.Run(5);
        Assert.True(MathF.Abs(Quaternion.Dot(held, ik.previousRotation_R)) > 0.99999f);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(180f, 0f)]
    [InlineData(90f, 0.1f)]
    public void TheFeetReachLightlyUprightAndNotAtAllUpsideDown(float bodyAngle, float weight)
        => Assert.Equal(weight, IKControl.FootWeight(bodyAngle) * 0.2f, 4);

    [Fact]
    public void FallingFastTheLookPointLeadsTheBodyByAFifthOfItsSpeed()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        rig.PinTorso();
        var v = new Vector2(3f, -12f);
        rig.Torso.Velocity = v;
        var ik = Ik(rig);
        rig.Run(1);
        var before = ik.previousLookTarget;
        rig.Run(1);
        // One step moves the look point 7 × step of the way to the goal (the body as it stood in that step),
        // and the body then carries it along as it moves on.
        var moved = new Vector3(v * ClimbRig.Step, 0f);
        var goal = ik.Transform.Position - moved + ik.defaultLookTarget + new Vector3(v / 5f, 0.5f);
        var expected = before + (goal - before) * (7f * ClimbRig.Step) + moved;
        Assert.True(Vector3.Distance(expected, ik.target_Look!.Transform.Position) < 0.02f, $"look at {ik.target_Look.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void WithIkOffTheHandsFollowTheAnimationAndTheFeetKeepTheirGoals()
    {
        using var rig = new ClimbRig();
        rig.Run(3);
        var ik = Ik(rig);
        ik.ikActive = false;
        rig.Run(1);
        var a = ik.animator!;
        Assert.Equal(0f, a.GetIKPositionWeight(IKGoal.RightHand));
        Assert.Equal(0f, a.GetIKRotationWeight(IKGoal.LeftHand));
        Assert.Equal(0f, a.LookAtWeight);
        Assert.True(a.GetIKPositionWeight(IKGoal.RightFoot) > 0.1f);
    }
}
