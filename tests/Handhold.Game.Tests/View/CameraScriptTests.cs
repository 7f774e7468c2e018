using System.Numerics;
using Handhold.Game.View;

namespace Handhold.Game.Tests.View;

public class CameraScriptTests
{
    // Hands at (0, 3) and (2, 3), torso at (1, 0): the mean is (1, 2); the default offset lifts it to (1, 3).
    private static CameraRig AtRest(Vector3 camera)
    {
        var rig = new CameraRig(new(1f, 0f), new(2f, 3f), new(0f, 3f), camera);
        rig.Engine.RunFrame(0.02f); // starts everything
        return rig;
    }

    [Fact]
    public void AtRestTheAimIsOneAboveTheMeanAndTheHeightGoalIsRaisedByTheRate()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        Assert.Equal(new Vector3(1f, 3f, 0f), rig.Cam.TargetPosition());

        // Exactly on the aim point: no movement, although the height goal is above it.
        rig.CamPos = new Vector3(1f, 3f, -10f);
        rig.Cam.UpdateCameraPosition(0.02f);
        Assert.Equal(new Vector3(1f, 3f, -10f), rig.CamPos);

        // One unit below the aim: g = 1 × 0.125 × 0.1, toward the goal 3 − 2 × (0.125 − 1) = 4.75.
        rig.CamPos = new Vector3(1f, 2f, -10f);
        rig.Cam.UpdateCameraPosition(0.1f);
        Assert.Equal(2f + (4.75f - 2f) * 0.0125f, rig.CamPos.Y, 5);
    }

    [Theory]
    [InlineData(4f, 0f)]   // 4 units away: the squared distance is capped at 10
    [InlineData(0f, 20f)]
    public void FarFromTheAimTheRateIsCapped(float dx, float dy)
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.CamPos = new Vector3(1f + dx, 3f + dy, -12f);
        rig.Cam.UpdateCameraPosition(0.02f);
        const float g = 10f * 0.125f * 0.02f;
        Assert.Equal(1f + dx + (1f - (1f + dx)) * g, rig.CamPos.X, 5);
        Assert.Equal(3f + dy + (4.75f - (3f + dy)) * g, rig.CamPos.Y, 5);
        Assert.Equal(-12f + 2f * g, rig.CamPos.Z, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]          // both bounds are strict
    [InlineData(-1.5f, -1.03f)]
    [InlineData(-10f, -1.2f)]
    [InlineData(-24.5f, -1.49f)]
    [InlineData(-25f, 1f)]         // at the torso's speed cap the framing goes back to normal
    [InlineData(-30f, 1f)]
    public void FallingFramesTheClimberLowerBetweenOneAndOneAndAHalf(float vy, float offsetY)
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.BodyRb.Velocity = new Vector2(0f, vy);
        rig.Cam.UpdateCameraPosition(1f); // a = 1: the offset reaches its goal in one step
        Assert.Equal(offsetY, rig.Cam.smoothedOffset.Y, 4);
    }

    [Fact]
    public void InWaterTheArmsFrameTheViewHalfAUnitLower()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Climber.bodyScript.isInWater = true;
        rig.Cam.UpdateCameraPosition(1f);
        Assert.Equal(0.5f, rig.Cam.smoothedOffset.Y, 5);
        // Arms' origins sit one unit below the hands: midpoint (1, 2), plus the eased offset.
        Assert.Equal(new Vector3(1f, 2.5f, 0f), rig.Cam.TargetPosition());
    }

    [Fact]
    public void FastFallsRaiseTheRateUpToThreeTimes()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.BodyRb.Velocity = new Vector2(0f, -40f);
        rig.Cam.smoothedOffset = rig.Cam.offsetTarget;
        rig.CamPos = new Vector3(1f, 2f, -10f);
        rig.Cam.UpdateCameraPosition(0.01f);
        // s = 0.375; the aim eased 1 % toward (0, 1, 0): unchanged; goal 3 − 2 × (0.375 − 1) = 4.25.
        float g = 1f * 0.375f * 0.01f;
        Assert.Equal(2f + (4.25f - 2f) * g, rig.CamPos.Y, 4);
    }

    [Fact]
    public void TheBottomClampHoldsTheAimAtZeroUntilTheCameraRises()
    {
        using var rig = new CameraRig(new(1f, -6f), new(2f, -3f), new(0f, -3f), new(1f, 0.3f, -10f));
        rig.Engine.RunFrame(0.02f);
        rig.Cam.clampBottomPosition = true;
        rig.CamPos = new Vector3(1f, 0.3f, -10f);
        rig.Cam.UpdateCameraPosition(0.02f);
        // The aim (−3) is clamped to 0; the goal is 0 + 1.75, so the camera rises.
        Assert.True(rig.CamPos.Y > 0.3f);
        Assert.True(rig.Cam.clampBottomPosition);

        rig.CamPos = new Vector3(1f, 0.6f, -10f);
        rig.Cam.UpdateCameraPosition(0.02f);
        Assert.False(rig.Cam.clampBottomPosition); // cleared, though it still clamped this frame
        Assert.True(rig.CamPos.Y > 0.6f);
    }

    [Fact]
    public void AFreezeHoldsTheFirstHeightAndAnUpwardReleaseEasesBackInOverOneSecond()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Cam.StopYMovement();
        Assert.Equal(3f, rig.Cam.freezeYpos);
        rig.HandR.Position = new Vector2(2f, 9f);
        rig.Cam.StopYMovement();                    // a second collider: the first height stays
        Assert.Equal(3f, rig.Cam.freezeYpos);

        rig.CamPos = new Vector3(1f, 2f, -10f);
        rig.Cam.UpdateCameraPosition(0.1f);
        Assert.True(rig.CamPos.Y > 2f && rig.CamPos.Y < 3f); // toward the frozen height, not 4.75+

        rig.Cam.StartYMovement(true);
        Assert.Equal(0f, rig.Cam.returnSmoothing);
        var before = rig.CamPos;
        rig.Cam.UpdateCameraPosition(0.02f);        // no game time has passed: standing still
        Assert.Equal(before, rig.CamPos);

        float start = rig.Engine.Time.Time;
        while (rig.Engine.Time.Time < start + 0.5f - 1e-4f) rig.Engine.RunFrame(0.02f);
        Assert.InRange(rig.Cam.returnSmoothing, 0.45f, 0.55f);
        while (rig.Engine.Time.Time < start + 1.1f) rig.Engine.RunFrame(0.02f);
        Assert.Equal(1f, rig.Cam.returnSmoothing);
    }

    [Fact]
    public void ADownwardReleaseEndsSuperSmoothWithoutTheEaseIn()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Cam.ActivateSuperSmooth();
        rig.Cam.StartYMovement(false);              // not frozen: nothing happens
        Assert.True(rig.Cam.superSmooth);
        rig.Cam.StopYMovement();
        rig.Cam.StartYMovement(false);
        Assert.False(rig.Cam.superSmooth);
        Assert.Equal(1f, rig.Cam.returnSmoothing);
    }

    [Fact]
    public void SuperSmoothCatchesUpwardAtAFixedRate()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Cam.ActivateSuperSmooth();
        rig.CamPos = new Vector3(1f, -17f, -10f);   // 20 below: the capped rate would be 0.025
        rig.Cam.UpdateCameraPosition(0.02f);
        Assert.Equal(-17f + (4.75f + 17f) * 0.02f, rig.CamPos.Y, 4);
    }

    [Fact]
    public void SetCameraPositionJumpsAtOnce()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Cam.SetCameraPosition(new Vector2(1.7f, -33f));
        Assert.Equal(new Vector3(1.7f, -33f, -10f), rig.CamPos);
    }

    [Fact]
    public void WithoutAClimberTheAimIsZeroAndAWarningIsLogged()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        rig.Cam.player = null;
        Assert.Equal(Vector3.Zero, rig.Cam.TargetPosition());
        Assert.True(rig.Engine.Log.Contains(CameraScript.NoPlayerWarning));
        var before = rig.CamPos;
        rig.Cam.UpdateCameraPosition(0.02f);
        Assert.Equal(before, rig.CamPos);
    }

    [Fact]
    public void WindStartsAboveFiveGrowsToFullAtTwentyFiveAndStopsBelowFive()
    {
        using var rig = AtRest(new(1f, 3f, -10f));
        var cam = rig.Cam;
        (float v, bool playing, float volume)[] steps =
        {
            (5f, false, 0f),     // exactly 5 does not start it
            (6f, true, 0.05f),
            (25f, true, 1f),
            (40f, true, 1f),
            (5f, true, 0f),      // exactly 5 keeps a playing one, silent
            (4.9f, false, 0f),
        };
        foreach (var (v, playing, volume) in steps)
        {
            rig.BodyRb.Velocity = new Vector2(0f, -v);
            cam.PlayWindSound();
            Assert.Equal(playing, cam.isPlayingWindSound);
            if (playing) Assert.Equal(volume, rig.Wind.Volume, 4);
        }
    }
}
