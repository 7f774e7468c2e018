/*
 * Checks a platform that bobs on a sine and a pair of platforms coupled through two slider joints.
 * Construction builds the pair on downward rails, with a motor on the second slider alone, and
 * moves the second platform to the bottom after loading, so that the two travels add up to three.
 * Kinematic platforms let a test put them at exact places and speeds; dynamic ones show the
 * coupling under a real load. HandLoad, from the climber tests, supplies that load.
 */
using System.Numerics;
using Handhold.Game.Tests.Climber;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>The bobbing platform, and the two platforms linked over a wheel.</summary>
public class PendulumTests
{
    [Fact]
    public void APendulumPlatformBobsOnASineAboutWhereItStarted()
    {
        PendulumScript p = null!;
        using var rig = new MechanismRig(s =>
        {
            var go = s.CreateObject("Platform", new Vector2(1f, 3f));
            go.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 0.3f);
            go.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
            p = go.AddComponent<PendulumScript>();
            p.amplitude = 2f;
            p.speed = 1.5f;
            p.offset = 0.4f;
            p.wheel = s.CreateObject("Wheel");
        });
        // Seeded at the extremes so that the first step replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        // 300 steps are 6 s, and one bob lasts 2π / 1.5, about 4.2 s, so both turning points fall
        // inside the run.
        for (int i = 0; i < 300; i++)
        {
            rig.Run();
            float t = rig.Engine.Time.FixedTime;
            float y = p.rb!.Position.Y;
            // The peak speed is 2 × 1.5 = 3 units a second, or 0.06 in a step, so 0.07 allows the
            // body to be one step away from the sine at this time.
            Assert.InRange(y - (3f + 2f * MathF.Sin((t + 0.4f) * 1.5f)), -0.07f, 0.07f); // within a step's travel
            Assert.Equal(1f, p.rb.Position.X, 0.0001f);
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        // The start height of 3 less and plus the amplitude of 2.
        Assert.Equal(1f, lowest, 0.02f);
        Assert.Equal(5f, highest, 0.02f);
    }

    // Two platforms on rails pointing down from y = 0 (translation grows downward), travel −0.1..3.1.
    private static MechanismRig Construction(BodyType platforms, out PendulumConstructionScript pc, out RigidBody one, out RigidBody two)
    {
        PendulumConstructionScript p0 = null!; RigidBody a = null!, b = null!;
        var rig = new MechanismRig(s =>
        {
            var root = s.CreateObject("Construction");
            SliderJoint Rail(string name, float x, float startY, out RigidBody body)
            {
                var go = s.CreateObject(name, new Vector2(x, startY));
                go.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.2f);
                body = go.AddComponent<RigidBody>();
                body.BodyType = platforms;
                body.Mass = 2f;
                var slider = go.AddComponent<SliderJoint>();
                // The axis points down, so a platform built at y = 0 has a translation of −y: at y
                // = −1 it has travelled 1.
                slider.Angle = -90f;
                slider.UseLimits = true;
                slider.LowerTranslation = -0.1f;
                slider.UpperTranslation = 3.1f;
                return slider;
            }
            var s1 = Rail("One", 0f, 0f, out a);
            var s2 = Rail("Two", 3f, 0f, out b);
            // The first slider gets no motor and moves freely; the second is the one the script
            // drives.
            s2.UseMotor = true;
            s2.MaxMotorForce = 400f;
            p0 = root.AddComponent<PendulumConstructionScript>();
            p0.slider1 = s1;
            p0.slider2 = s2;
            MechanismRig.Source(root);
            // The stop's source is assigned by hand, whereas the wheel's source sits on the
            // script's own object and is picked up by the script.
            p0.audioStop = MechanismRig.Source(root.CreateChild("Stop"));
        });
        // Rope over the wheel: the second starts at the bottom of its travel.
        b.Position = new Vector2(3f, -3f);
        pc = p0; one = a; two = b;
        return rig;
    }

    [Fact]
    public void TheSecondSliderIsDrivenToKeepTheTwoTravelsAtThree()
    {
        using var rig = Construction(BodyType.Kinematic, out var pc, out var one, out var two);
        rig.Run();
        one.Position = new Vector2(0f, -1f);
        two.Position = new Vector2(3f, -1.5f);
        rig.Run();
        // The travels are 1 and 1.5, which is 0.5 short of three. The motor speed is therefore
        // positive, toward more travel for the second platform, and its force limit is left as
        // built.
        Assert.Equal(1.5f, pc.slider2!.MotorSpeed, 0.01f);
        Assert.Equal(400f, pc.slider2.MaxMotorForce);
    }

    [Fact]
    public void AWeightOnTheFirstPlatformLiftsTheSecond()
    {
        using var rig = Construction(BodyType.Dynamic, out var pc, out var one, out var two);
        one.GravityScale = 0f; // it stays where it is left: only the load moves it
        var load = one.GameObject.AddComponent<HandLoad>();
        load.target = one;
        // The load pulls down, along the first rail. The second platform keeps its gravity and has
        // to be lifted by its motor, so a sum that stays near 3 while the first sinks past 2.5
        // means it rose.
        load.force = new Vector2(0f, -60f);
        rig.RunSeconds(4f);
        float t1 = pc.slider1!.JointTranslation, t2 = pc.slider2!.JointTranslation;
        Assert.True(t1 > 2.5f, $"first platform at {t1}");
        Assert.Equal(3f, t1 + t2, 0.1f);
    }

    [Fact]
    public void TheStopKnocksOnceEachTimeThePlatformRunsPastAnEnd()
    {
        using var rig = Construction(BodyType.Kinematic, out var pc, out var one, out _);
        rig.Run();
        one.Position = new Vector2(0f, -1f);
        one.Velocity = new Vector2(0f, -10f); // joint speed 10: loudness 0.1
        rig.Run();
        Assert.Equal(0.1f, pc.speed, 0.001f);
        Assert.True(pc.audioWheel!.IsPlaying);       // the turn from rest to moving
        Assert.Equal(0.08f, pc.audioWheel.Volume, 0.001f);
        Assert.Equal(1.16f, pc.audioWheel.Pitch, 0.001f); // 1 + v, capped at 0.16

        // A translation of 3.3 is past the upper end at 3.1. The body is kinematic, so the
        // slider's limit does not hold it back.
        one.Position = new Vector2(0f, -3.3f);
        rig.Run();
        Assert.True(pc.audioStop!.IsPlaying);
        Assert.Equal(0.075f, pc.audioStop.Volume, 0.001f);

        // Stopped by hand, so that a playing source later on can only come from a new knock.
        pc.audioStop.Stop();
        rig.Run(5);                                   // still past the end: no knock every step
        Assert.False(pc.audioStop.IsPlaying);

        // One step back between the ends re-arms the knock. The velocity is cleared so that the
        // platform stays where it is put, and the knock at the other end then comes from position
        // alone.
        one.Velocity = Vector2.Zero;
        one.Position = new Vector2(0f, -1.5f);
        rig.Run();
        one.Position = new Vector2(0f, 0.3f);         // past the other end
        rig.Run();
        Assert.True(pc.audioStop.IsPlaying);
    }
}
