using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Climber;

/// <summary>The shoulders tilt with the height difference of the hands.</summary>
public class RigDrivesTests
{
    [Theory]
    [InlineData(1f, -12.5f)]   // right hand a full arm above the left
    [InlineData(-0.5f, 6.25f)]
    [InlineData(0f, 0f)]
    public void ShouldersTiltWithTheHandsHeightDifference(float armsAbove, float degrees)
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Climber.FreezeBody();
        rig.Run(1);
        rig.Right.SetHandPosition(rig.Right.hand.Position + new Vector2(0f, armsAbove * rig.Right.armDistance));
        rig.RunSeconds(1.5f);
        var shoulders = rig.Climber.body.GetComponent<ShouldersScript>()!;
        Assert.Equal(degrees, shoulders.hj_R.JointAngle, 0);
        Assert.Equal(degrees, shoulders.hj_L.JointAngle, 0);
    }
}
