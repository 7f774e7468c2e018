/*
 * Checks that WheelSoundScript and WireAudioScript set their source's volume and pitch from the
 * motion of a rigid body. Each test builds a kinematic body with a fixed velocity in a
 * MechanismRig, runs it, and compares the source with the row's values.
 */
using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Tests.World.Mechanisms;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Audio;

/// <summary>A wheel's and a wire's looping sounds follow the motion.</summary>
public class PropSoundDriverTests
{
    /// <summary>
    /// The rows fit a volume of |speed| / 500, at most 1, and a pitch of |speed| / 250 held between
    /// 0.9 and 1.1. So -275 gives 0.55 and 1.1, and the direction of spin makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.9f)]
    [InlineData(250f, 0.5f, 1f)]
    [InlineData(-275f, 0.55f, 1.1f)]
    [InlineData(900f, 1f, 1.1f)]
    public void AWheelIsLouderAndHigherTheFasterItSpins(float degreesPerSecond, float volume, float pitch)
    {
        WheelSoundScript wheel = null!;
        using var rig = new MechanismRig(s =>
        {
            var go = s.CreateObject("Wheel");
            var rb = go.AddComponent<RigidBody>();
            rb.BodyType = BodyType.Kinematic;
            rb.AngularVelocity = degreesPerSecond;
            MechanismRig.Source(go);
            wheel = go.AddComponent<WheelSoundScript>();
            wheel.rb = rb;
        });
        rig.Run();
        Assert.Equal(volume, wheel.audio!.Volume, 0.001f);
        Assert.Equal(pitch, wheel.audio.Pitch, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.9f)]
    [InlineData(0.5f, 0.65f, 1f)]
    [InlineData(-0.4f, 0.52f, 0.9f)]
    public void AWireHumsWithItsSmoothedVerticalSpeed(float verticalSpeed, float volume, float pitch)
    {
        WireAudioScript wire = null!;
        using var rig = new MechanismRig(s =>
        {
            var go = s.CreateObject("Wire");
            var rb = go.AddComponent<RigidBody>();
            rb.BodyType = BodyType.Kinematic;
            rb.Velocity = new Vector2(0f, verticalSpeed);
            MechanismRig.Source(go);
            wire = go.AddComponent<WireAudioScript>();
            wire.middleWire = rb;
        });
        rig.Run();
        Assert.Equal(0.02f * MathF.Abs(verticalSpeed), wire.smoothedSpeed, 0.0001f); // 2 % of the way per step
        // The sound follows the smoothed speed, so it is compared only after this has settled. At
        // -0.4 the volume is 0.4 × 1.3 = 0.52, while the pitch of 0.8 is raised to its floor of
        // 0.9.
        rig.RunSeconds(10f);
        Assert.Equal(volume, wire.audio!.Volume, 0.001f);
        Assert.Equal(pitch, wire.audio.Pitch, 0.001f);
    }
}
