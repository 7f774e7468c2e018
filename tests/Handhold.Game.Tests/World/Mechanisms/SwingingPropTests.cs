/*
 * Checks hanging and swaying props in three ways: torque formulas called directly, sound levels
 * read from kinematic bodies turned at a set speed, and longer runs of dynamic bodies that must
 * settle, rock or sway. Beam builds the limited, motorless hinge shared by the rocking and
 * settling tests. Sway drives its own engine instead of a MechanismRig, because it has to vary the
 * frame time, and the cloud test samples one whole period of drift.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>The scale, the rocking beam, the lantern rope, the rope grid and the drifting cloud.</summary>
public class SwingingPropTests
{
    /// <summary>
    /// The torque keeps the angle's sign: 0.5³ = 0.125 inside a degree, and −(2²) = −4 beyond it.
    /// Both curves give 1 at one degree, so they meet without a jump.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f)]
    [InlineData(-2f, -4f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 9f)]
    public void TheScaleLevelsWithTheCubeWithinADegreeAndTheSquareBeyond(float angle, float torque)
        => Assert.Equal(torque, TheScaleScript.LevellingTorque(angle), 0.0001f);

    /// <summary>
    /// The spring part is 5 × angle. A push of 50 in the direction of motion is added close to
    /// level, unless the velocity's sign is opposite to the angle's: 0.2 at +5 gives 1 + 50, at −5
    /// just 1. At 4 degrees the push is gone and 5 × 4 = 20 remains.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 5f, 51f)]    // passing level, moving the positive way: pushed along
    [InlineData(0.2f, -5f, 1f)]
    [InlineData(-0.2f, -5f, -51f)]
    [InlineData(-0.2f, 5f, -1f)]
    [InlineData(0f, 5f, 50f)]
    [InlineData(4f, 5f, 20f)]      // away from level only the spring
    public void TheBeamIsPushedAlongAsItPassesLevel(float angle, float angularVelocity, float torque)
        => Assert.Equal(torque, MetalBeamScript.BeamTorque(angle, angularVelocity), 0.0001f);

    private static (RigidBody beam, HingeJoint hinge) Beam(Scene s, string name, float length, float mass)
    {
        var (beam, hinge) = MechanismRig.Hinged(s, name, new Vector2(0f, 5f), new Vector2(length, 0.25f));
        beam.Mass = mass;
        // A centre of mass below the pivot makes gravity pull the beam back toward level.
        beam.CenterOfMass = new Vector2(0f, -0.3f);
        // Hinged switches the motor on. It is switched off here so that the script's torque and
        // gravity alone turn the beam, between stops at 35 degrees either way.
        hinge.UseMotor = false;
        hinge.UseLimits = true;
        hinge.LowerAngle = -35f;
        hinge.UpperAngle = 35f;
        return (beam, hinge);
    }

    [Fact]
    public void TheBeamIsKickedIntoRockingAndKeepsRocking()
    {
        MetalBeamScript script = null!;
        HingeJoint hinge = null!;
        using var rig = new MechanismRig(s =>
        {
            (_, hinge) = Beam(s, "Beam", 4f, 10f);
            script = hinge.GameObject.AddComponent<MetalBeamScript>();
            MechanismRig.Source(hinge.GameObject);
        });
        rig.Run();
        // The beam starts level and at rest, so this speed after a single step can only come from
        // a kick. The sign is left open.
        Assert.True(MathF.Abs(hinge.JointSpeed) > 20f, $"kicked to {hinge.JointSpeed}");
        // Sixteen seconds let the kick die down, so the 200 steps (4 s) measured next show rocking
        // that is being kept up.
        rig.RunSeconds(16f);
        float low = 0f, high = 0f;
        for (int i = 0; i < 200; i++)
        {
            rig.Run();
            low = MathF.Min(low, hinge.JointAngle);
            high = MathF.Max(high, hinge.JointAngle);
        }
        // Both extremes start at 0, so the beam has to pass two degrees on either side, and the
        // next check keeps it clear of the stops.
        Assert.True(high > 2f && low < -2f, $"rocks between {low} and {high}");
        Assert.True(high < 35f && low > -35f, $"rocks between {low} and {high}");
        Assert.InRange(script.smoothVel, 0.05f, 1f);
        Assert.Equal(script.smoothVel, script.audioSource!.Volume, 0.0001f);
    }

    [Fact]
    public void TheBeamHumFollowsItsSpeedSmoothly()
    {
        MetalBeamScript script = null!;
        RigidBody beam = null!;
        using var rig = new MechanismRig(s =>
        {
            (beam, _) = MechanismRig.Hinged(s, "Beam", Vector2.Zero, new Vector2(3f, 0.2f), BodyType.Kinematic);
            script = beam.GameObject.AddComponent<MetalBeamScript>();
            MechanismRig.Source(beam.GameObject);
        });
        beam.AngularVelocity = 20f;
        rig.Run();
        Assert.Equal(0.02f, script.smoothVel, 0.0001f);   // 2 % of the gap to 1 per 0.02 s step
        rig.Run();
        // The second step closes 2 % of the remaining 0.98, giving 0.0396.
        Assert.Equal(0.02f + 0.98f * 0.02f, script.smoothVel, 0.0001f);
        Assert.Equal(0.9f + script.smoothVel / 5f, script.audioSource!.Pitch, 0.0001f);
        while (script.smoothVel < 0.5f) rig.Run();
        // Pitch rises as 0.9 + smoothVel / 5 and reaches 1 at 0.5. The loop ends just above that,
        // near 0.507, where the uncapped pitch would be about 1.0014, so this shows the cap.
        Assert.Equal(1f, script.audioSource.Pitch, 0.0001f);
    }

    [Fact]
    public void TheScaleSettlesLevelWithItsBagsSwayingOutOfStep()
    {
        TheScaleScript scale = null!;
        using var rig = new MechanismRig(s =>
        {
            var (beam, hinge) = Beam(s, "Scale", 4f, 6f);
            beam.AngularDrag = 1f;
            scale = beam.GameObject.AddComponent<TheScaleScript>();
            MechanismRig.Source(beam.GameObject);
            for (int side = 0; side < 2; side++)
            {
                // The bags hang from 1.8 on either side of the pivot with equal mass, so their
                // weights balance when the beam is level.
                float x = side == 0 ? -1.8f : 1.8f;
                var bag = s.CreateObject("Bag" + side, new Vector2(x, 3.5f));
                bag.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.6f);
                bag.AddComponent<RigidBody>().Mass = 1f;
                var rope = bag.AddComponent<DistanceJoint>();
                rope.ConnectedBody = beam;
                rope.Anchor = new Vector2(0f, 0.3f);
                rope.ConnectedAnchor = new Vector2(x, 0f);
                if (side == 0) scale.bag1 = bag; else scale.bag2 = bag;
            }
        });
        rig.Run();
        scale.rb!.Rotation = 15f; // tipped after the hinge took its rest pose
        rig.RunSeconds(12f);
        Assert.InRange(MathF.Abs(scale.joint!.JointAngle), 0f, 3f);
        // If both fields held the same body, the velocity difference measured below would always
        // be zero.
        Assert.NotSame(scale.bag1_rb, scale.bag2_rb);
        // Out of step: the two bags are not moving alike.
        float apart = 0f;
        // The largest difference over two seconds is kept, because swaying bags can match speed
        // for a moment even when out of step.
        for (int i = 0; i < 100; i++)
        {
            rig.Run();
            apart = MathF.Max(apart, MathF.Abs(scale.bag1_rb!.Velocity.X - scale.bag2_rb!.Velocity.X));
        }
        Assert.True(apart > 0.05f, $"bags move alike ({apart})");
    }

    [Fact]
    public void TheScaleCreaksAtEachReversal()
    {
        TheScaleScript scale = null!;
        RigidBody beam = null!;
        using var rig = new MechanismRig(s =>
        {
            (beam, _) = MechanismRig.Hinged(s, "Scale", Vector2.Zero, new Vector2(3f, 0.2f), BodyType.Kinematic);
            scale = beam.GameObject.AddComponent<TheScaleScript>();
            MechanismRig.Source(beam.GameObject);
        });
        beam.AngularVelocity = 20f;       // the direction starts positive: no reversal yet
        rig.Run();
        Assert.False(scale.audioSource!.IsPlaying);
        // Volume and pitch follow the speed even while nothing plays: 20 degrees a second gives
        // 0.5 and 0.84, and 60 gives 1 for both.
        Assert.Equal(0.5f, scale.audioSource.Volume, 0.001f);
        Assert.Equal(0.84f, scale.audioSource.Pitch, 0.001f);
        beam.AngularVelocity = -60f;
        rig.Run();
        Assert.True(scale.audioSource.IsPlaying);
        Assert.Equal(1f, scale.audioSource.Volume);
        Assert.Equal(1f, scale.audioSource.Pitch);
        // The clip is long, so without this stop the check after the second reversal would pass on
        // the old sound.
        scale.audioSource.Stop();
        beam.AngularVelocity = 10f;
        rig.Run();
        Assert.True(scale.audioSource.IsPlaying);
    }

    [Fact]
    public void TheLanternRopeCreaksOnceAsItStartsToFallBack()
    {
        LanternRopeScript lanterns = null!;
        RigidBody middle = null!;
        using var rig = new MechanismRig(s =>
        {
            var go = s.CreateObject("Rope");
            // A single kinematic body serves as the rope's middle, so its rise, fall and turn can
            // be set directly.
            middle = go.AddComponent<RigidBody>();
            middle.BodyType = BodyType.Kinematic;
            lanterns = go.AddComponent<LanternRopeScript>();
            lanterns.middleRB = middle;
            MechanismRig.Source(go);
            lanterns.lanternsSource = MechanismRig.Source(go.CreateChild("Lanterns"));
        });
        middle.Velocity = new Vector2(0f, 0.3f);
        middle.AngularVelocity = 0.1f;
        rig.Run(3);
        Assert.False(lanterns.audioSource!.IsPlaying); // rising is silent
        Assert.Equal(0.6f, lanterns.audioSource.Volume, 0.001f);
        Assert.Equal(0.6f, lanterns.lanternsSource!.Volume, 0.001f);
        Assert.Equal(0.9f, lanterns.audioSource.Pitch, 0.001f);
        // The change from rising to falling is what sets off the creak, and the faster motion
        // takes volume and pitch to 1.
        middle.Velocity = new Vector2(0f, -1f);
        middle.AngularVelocity = -3f;
        rig.Run();
        Assert.True(lanterns.audioSource.IsPlaying);
        Assert.Equal(1f, lanterns.audioSource.Volume);
        Assert.Equal(1f, lanterns.audioSource.Pitch);
        // The next steps cover going on falling and then turning upward again; neither may start
        // the creak a second time.
        lanterns.audioSource.Stop();
        rig.Run(3);
        middle.Velocity = new Vector2(0f, 0.5f);
        rig.Run(3);
        Assert.False(lanterns.audioSource.IsPlaying);
    }

    private static Vector2[] Sway(float frameTime)
    {
        // The same seed is used for both frame rates, so a difference between runs cannot come
        // from random numbers.
        using var engine = new Engine(new EngineOptions { Seed = 5 });
        RopeGridScript grid = null!;
        engine.LoadScene("t", s =>
        {
            grid = s.CreateObject("Grid").AddComponent<RopeGridScript>();
            var bodies = new RigidBody[3];
            for (int i = 0; i < 3; i++)
            {
                var rope = s.CreateObject("Rope" + i, new Vector2(i, 0f));
                rope.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 2f);
                bodies[i] = rope.AddComponent<RigidBody>();
                bodies[i].Mass = 0.5f;
                var top = rope.AddComponent<HingeJoint>();
                // The hinge sits at the top of a box 2 high, so the rope hangs from it and its
                // centre moves sideways as it swings.
                top.Anchor = new Vector2(0f, 1f);
            }
            grid.rbs = bodies;
        });
        // Both runs cover 3 s: 90 frames at 1/30 and 432 at 1/144. Rounding matters, as a quotient
        // just under a whole number would otherwise lose a frame.
        for (int i = 0; i < (int)MathF.Round(3f / frameTime); i++) engine.RunFrame(frameTime);
        // Positions are read out as plain vectors before the engine is disposed on return.
        return Array.ConvertAll(grid.rbs, b => b.Position);
    }

    [Fact]
    public void TheRopeGridSwaysEachRopeAtItsOwnPhaseWhateverTheFrameRate()
    {
        var slow = Sway(1f / 30f);
        var fast = Sway(1f / 144f);
        for (int i = 0; i < slow.Length; i++)
        {
            // The ropes end in the same place at both rates, so the sway cannot depend on how many
            // frames were drawn.
            Assert.Equal(slow[i].X, fast[i].X, 0.001f);
            Assert.True(MathF.Abs(slow[i].X - i) > 0.01f, $"rope {i} did not sway");
        }
        // Each rope's own starting x is taken off first, so the comparison is between sways: equal
        // phases would make them agree to three decimals.
        Assert.NotEqual(slow[0].X - 0f, slow[1].X - 1f, 3);
    }

    [Fact]
    public void ACloudDriftsOneUnitEitherSideOnceEveryTwoPiSeconds()
    {
        CloudWiggleScript cloud = null!;
        using var rig = new MechanismRig(s => cloud = s.CreateObject("Cloud", new Vector2(4f, 7f)).AddComponent<CloudWiggleScript>());
        float low = float.MaxValue, high = float.MinValue;
        // One period is 2π / 0.02, rounded to 314 steps, which is enough to meet both ends of the
        // drift, 4 − 1 and 4 + 1.
        int steps = (int)MathF.Round(MathF.Tau / MechanismRig.Step);
        for (int i = 0; i < steps; i++)
        {
            rig.Run();
            low = MathF.Min(low, cloud.Transform.Position.X);
            high = MathF.Max(high, cloud.Transform.Position.X);
            // Compared without a tolerance, because the drift must leave the height untouched.
            Assert.Equal(7f, cloud.Transform.Position.Y);
        }
        Assert.Equal(3f, low, 0.01f);
        Assert.Equal(5f, high, 0.01f);
    }
}
