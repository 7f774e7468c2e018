/*
 * Checks what three scripts write to a hinge's motor, and the sounds and particles they start, for
 * given joint angles and speeds. Bar puts the script under test on a kinematic bar, runs one step
 * and hands back the script, hinge and body; the test then sets an angle or angular velocity,
 * steps again and reads the result. As the bar ignores the motor, a set angle stays put and the
 * expected numbers are exact. The last test uses a dynamic ledge instead, where the motor has to
 * carry real weight.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>The three hinge controllers: servo speed and torque band, the snap's sound law, the drop for good.</summary>
public class HingeControllerTests
{
    // A kinematic bar holds whatever angle it is turned to, so a test can set the joint angle directly.
    private static MechanismRig Bar<T>(out T script, out HingeJoint hinge, out RigidBody body, Action<T>? setup = null) where T : Handhold.Platform.Scenes.Component, new()
    {
        // Locals stand in for the out parameters, which the build lambda may not capture.
        T s0 = null!; HingeJoint h0 = null!; RigidBody b0 = null!;
        var rig = new MechanismRig(s =>
        {
            (b0, h0) = MechanismRig.Hinged(s, "Bar", Vector2.Zero, new Vector2(2f, 0.2f), BodyType.Kinematic);
            s0 = b0.GameObject.AddComponent<T>();
            // Setup runs during the build, so the fields it sets are in place before the first
            // step.
            setup?.Invoke(s0);
        });
        rig.Run();
        script = s0; hinge = h0; body = b0;
        return rig;
    }

    private static void SetJointAngle(RigidBody bar, float degrees) => bar.Rotation = -degrees; // hinged to the world: the angle is minus the bar's turn

    /// <summary>
    /// With target 90 and speed 2, the motor speed is twice the error: at 30 degrees, 2 × 60 = 120.
    /// With reduction on, torque is 100 × |error × 0.05| capped at 100, so it starts to fade 20
    /// degrees from the target; at 80 the error of 10 gives 50.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 120f, 100f)]
    [InlineData(30f, true, 120f, 100f)]  // |e × 0.05| = 3, capped at full
    [InlineData(80f, true, 20f, 50f)]    // ten degrees out: half
    [InlineData(90f, true, 0f, 0f)]
    public void ServoSpeedFollowsTheErrorAndTorqueFadesWithinTwentyDegrees(float angle, bool reduce, float motorSpeed, float torque)
    {
        using var rig = Bar<HingeJointMotorTargetScript>(out var servo, out var hinge, out var bar, s => { s.targetRotation = 90f; s.speed = 2f; s.reduceStrengthAroundTarget = reduce; });
        // This is the torque MechanismRig.Hinged gave the motor, and the figure that the faded
        // values are fractions of.
        Assert.Equal(100f, servo.maxTorque);
        SetJointAngle(bar, angle);
        rig.Run();
        Assert.Equal(motorSpeed, hinge.MotorSpeed, 0.01f);
        Assert.Equal(torque, hinge.MaxMotorTorque, 0.01f);
    }

    /// <summary>
    /// The threshold applies to the size of the speed, so −16 plays as well. A positive joint speed
    /// sets the pitch to 0.84 and a negative one leaves it at 1, as does a turn too slow to play.
    /// </summary>
    [Theory]
    [InlineData(14.99f, false, 1f)]
    [InlineData(15.1f, true, 0.84f)]
    [InlineData(-16f, true, 1f)]
    public void ServoPlaysItsSoundPastFifteenDegreesPerSecondLowerTurningUp(float jointSpeed, bool plays, float pitch)
    {
        using var rig = Bar<HingeJointMotorTargetScript>(out var servo, out _, out var bar, s =>
        {
            s.playSound = true;
            MechanismRig.Source(s.GameObject);
        });
        // The joint angle runs opposite to the bar's turn, hence the minus sign.
        bar.AngularVelocity = -jointSpeed;
        rig.Run();
        Assert.Equal(plays, servo.audioSource!.IsPlaying);
        Assert.Equal(pitch, servo.audioSource.Pitch);
        // A sound already playing keeps its pitch when the turn reverses.
        bar.AngularVelocity = jointSpeed;
        rig.Run();
        Assert.Equal(pitch, servo.audioSource.Pitch);
    }

    /// <summary>
    /// Motor speed is −10 × angle, and torque is 100 × |angle| / threshold, capped at 100. With a
    /// threshold of 10, −5 gives 50 and 50, while 12 gives −120 with the torque capped.
    /// </summary>
    [Theory]
    [InlineData(-5f, 50f, 50f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12f, -120f, 100f)]
    public void SnappingHingeIsASpringTowardZeroSaturatingAtItsThreshold(float angle, float motorSpeed, float torque)
    {
        using var rig = Bar<SnappingHingeJointScript>(out _, out var hinge, out var bar, s => s.swingThreshold = 10f);
        SetJointAngle(bar, angle);
        rig.Run();
        Assert.Equal(motorSpeed, hinge.MotorSpeed, 0.01f);
        Assert.Equal(torque, hinge.MaxMotorTorque, 0.01f);
    }

    /// <summary>
    /// Volume is half the signed joint speed, held between 0 and 1: 1.5 gives 0.75, 3 is capped at
    /// 1 and −4 becomes 0. Whether it plays depends on the size of the speed, so −4 still starts it
    /// while 0.9 is too slow.
    /// </summary>
    [Theory]
    [InlineData(-4f, true, 0f)]   // it still starts, silent while turning the negative way
    [InlineData(1.5f, true, 0.75f)]
    [InlineData(0.9f, false, 0.45f)]
    [InlineData(3f, true, 1f)]
    public void SnappingHingeCreaksLouderWithSpeed(float jointSpeed, bool plays, float volume)
    {
        using var rig = Bar<SnappingHingeJointScript>(out var snap, out _, out var bar, s => MechanismRig.Source(s.GameObject));
        bar.AngularVelocity = -jointSpeed;
        rig.Run();
        Assert.Equal(plays, snap.audioSource!.IsPlaying);
        Assert.Equal(volume, snap.audioSource.Volume, 0.01f);
    }

    [Fact]
    public void ABandOfZeroHoldsAtFullStrengthInsteadOfDividingByZero()
    {
        using var rig = Bar<SnappingHingeJointScript>(out _, out var hinge, out var bar, s => s.swingThreshold = 0f);
        // At angle 0 the ratio would be 0 / 0, which is NaN in floating point and throws nothing;
        // at 3 degrees it would be infinite. Both cases have to end at full torque.
        rig.Run();
        Assert.Equal(100f, hinge.MaxMotorTorque);
        SetJointAngle(bar, 3f);
        rig.Run();
        Assert.Equal(100f, hinge.MaxMotorTorque);
        Assert.Equal(-30f, hinge.MotorSpeed, 0.01f);
    }

    [Fact]
    public void SuspendedHingeHoldsWithinItsThresholdAndDropsForGoodPastIt()
    {
        ParticleEmitter dust = null!;
        using var rig = Bar<SuspendedHingeJointScript>(out var held, out var hinge, out var bar, s =>
        {
            MechanismRig.Source(s.GameObject);
            dust = s.GameObject.AddComponent<ParticleEmitter>();
            // With automatic play off, a playing emitter can only mean that the drop started it.
            dust.PlayOnAwake = false;
            s.particles = [dust];
        });
        SetJointAngle(bar, 0.5f);
        rig.Run();
        Assert.True(held.isSuspended);
        // Half a degree draws half of the 100 torque, still inside the limit; 1.2 degrees below is
        // past it.
        Assert.Equal(50f, hinge.MaxMotorTorque, 0.01f);
        Assert.False(held.breakSound!.IsPlaying);

        SetJointAngle(bar, 1.2f);
        rig.Run();
        Assert.False(held.isSuspended);
        Assert.False(hinge.UseMotor);
        Assert.True(held.breakSound.IsPlaying);
        Assert.True(dust.IsPlaying);

        // Sound and dust are stopped by hand and the bar is put back near level, so a script that
        // re-armed or repeated its drop would show up within the five steps.
        held.breakSound.Stop();
        dust.Stop();
        SetJointAngle(bar, 0.2f);
        rig.Run(5);
        Assert.False(hinge.UseMotor);
        Assert.False(held.breakSound.IsPlaying);
        Assert.False(dust.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, true)]   // its own weight: a few tenths of a degree
    [InlineData(12f, false)]   // a heavy sack hung on its end
    public void ASuspendedLedgeCarriesItsOwnWeightButDropsUnderAHeavyLoad(float sackMass, bool holds)
    {
        SuspendedHingeJointScript held = null!;
        HingeJoint hinge = null!;
        using var rig = new MechanismRig(s =>
        {
            // Shifting the box by half its length puts the hinge at the ledge's left end, with the
            // free end at 1.5.
            var (ledge, h) = MechanismRig.Hinged(s, "Ledge", Vector2.Zero, new Vector2(1.5f, 0.2f), barCentre: new Vector2(0.75f, 0f));
            ledge.Mass = 2f;
            // Set before the script is added, so the script never sees the 100 given by Hinged.
            h.MaxMotorTorque = 300f;
            hinge = h;
            held = ledge.GameObject.AddComponent<SuspendedHingeJointScript>();
            var sack = s.CreateObject("Sack", new Vector2(1.4f, -0.5f));
            sack.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
            var rb = sack.AddComponent<RigidBody>();
            rb.Mass = sackMass;
            var rope = sack.AddComponent<DistanceJoint>();
            rope.ConnectedBody = ledge;
            rope.Anchor = new Vector2(0f, 0.15f);
            // The sack hangs from 1.4 along the ledge, close to the free end, where its weight has
            // the most leverage.
            rope.ConnectedAnchor = new Vector2(1.4f, 0f);
        });
        rig.RunSeconds(3f);
        Assert.Equal(holds, held.isSuspended);
        if (holds) Assert.InRange(MathF.Abs(hinge.JointAngle), 0f, 1f);
        else Assert.True(MathF.Abs(hinge.JointAngle) > 30f, $"hangs at {hinge.JointAngle}"); // it swung down and stays down
    }
}
