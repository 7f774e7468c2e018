/*
 * Checks joints by simulating them and comparing the outcome with statics worked by hand. Tests
 * build a scene in the LoadScene callback, keep the components in captured locals, run frames of
 * 0.02 s and then read poses, speeds or reaction loads. The joints are given no connected body, so
 * they hold their box against the world. Expected loads rest on a downward gravity of 30 units/s²
 * and a mass of 1 kg, except where a test sets the mass.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void FixedJointToTheWorldCarriesTheBodysWeight(float mass)
    {
        using var engine = NewEngine();
        FixedJoint joint = null!;
        RigidBody body = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Hand", new Vector2(1, 2), new Vector2(0.4f, 0.4f), BodyType.Dynamic);
            body = go.GetComponent<RigidBody>()!;
            body.Mass = mass;
            joint = go.AddComponent<FixedJoint>();
            joint.Anchor = new Vector2(0.1f, 0f);
        });
        Run(engine, 25);
        // The argument is the inverse time step, 1 / 0.02 = 50, which turns the solver's impulse
        // over one step into a force.
        var reaction = joint.GetReactionForce(1f / Step);
        // At rest the joint must carry exactly the weight: 2.5 kg gives 75 N, with 2 % (1.5 N) of
        // slack.
        Assert.Equal(mass * 30f, reaction.Length(), mass * 30f * 0.02f);
        Assert.True(reaction.Y > 0f);
        Assert.InRange(Vector2.Distance(body.Position, new Vector2(1, 2)), 0f, 0.01f);
        // The test sets only Anchor. The world-side anchor is derived from the body's starting
        // pose: (1, 2) plus (0.1, 0).
        Assert.Equal(new Vector2(1.1f, 2f), joint.ConnectedAnchor);
    }

    /// <summary>
    /// The box weighs 30 N, so a cap of 20 N lets it slide with 10 N left over, and a cap of 40 N
    /// holds it.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, false)]
    public void FrictionJointHoldsOnlyAboveTheHangingWeight(float maxForce, bool slides)
    {
        using var engine = NewEngine();
        FrictionJoint joint = null!;
        RigidBody body = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Hand", new Vector2(0, 0), new Vector2(0.4f, 0.4f), BodyType.Dynamic);
            body = go.GetComponent<RigidBody>()!;
            joint = go.AddComponent<FrictionJoint>();
            joint.MaxForce = maxForce;
            joint.MaxTorque = 10f;
        });
        Run(engine, 50);
        // The box starts at y = 0, so its negated height is the distance fallen.
        float drop = -body.Position.Y;
        if (slides) Assert.True(drop > 2f, $"dropped {drop}");   // net 10 N on 1 kg for 1 s: about 5
        else
        {
            Assert.True(drop < 0.01f, $"dropped {drop}");
            // Friction answers only the load it meets: the reaction reads the 30 N weight, not the
            // 40 N cap.
            Assert.Equal(30f, joint.GetReactionForce(1f / Step).Length(), 0.6f);
        }
    }

    [Fact]
    public void HingeMotorReachesItsSpeed()
    {
        using var engine = NewEngine();
        HingeJoint hinge = null!;
        RigidBody cog = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Cog", new Vector2(3, 3), new Vector2(2, 0.5f), BodyType.Dynamic);
            cog = go.GetComponent<RigidBody>()!;
            hinge = go.AddComponent<HingeJoint>();
            hinge.UseMotor = true;
            hinge.MotorSpeed = 90f;
            hinge.MaxMotorTorque = 1000f;
        });
        Run(engine, 30);
        Assert.Equal(90f, hinge.JointSpeed, 1f);
        Assert.Equal(-90f, cog.AngularVelocity, 1f);   // pinned to the world: a positive speed turns it clockwise
        Assert.InRange(hinge.JointAngle, 40f, 55f);   // about 0.6 s at 90°/s, less the spin-up
        Assert.InRange(Vector2.Distance(cog.Position, new Vector2(3, 3)), 0f, 0.01f);
        // A motor that could not keep up would push at its full cap, so a torque below 1000 shows
        // the speed is really held.
        Assert.True(MathF.Abs(hinge.GetMotorTorque(1f / Step)) < 1000f);
    }

    [Fact]
    public void HingeLimitsStopTheSwingAndReportTorque()
    {
        using var engine = NewEngine();
        HingeJoint hinge = null!;
        engine.LoadScene("t", s =>
        {
            // A bar hinged at its left end falls clockwise; pinned to the world its joint angle reads
            // minus the bar's turn, so it comes to rest on the upper limit.
            var go = Box(s, "Bar", new Vector2(0, 0), new Vector2(2, 0.2f), BodyType.Dynamic);
            hinge = go.AddComponent<HingeJoint>();
            // The bar is 2 long, so x = -1 is its left end and its centre lies 1 unit from the
            // pin.
            hinge.Anchor = new Vector2(-1, 0);
            hinge.LowerAngle = -30f;
            hinge.UpperAngle = 30f;
            hinge.UseLimits = true;
        });
        // Two seconds give the bar time to fall onto the limit and settle before its torque is
        // read.
        Run(engine, 100);
        Assert.InRange(hinge.JointAngle, 29f, 32.5f);   // the limit solver lets it sink a little
        // Holding a 1 kg bar whose centre is 1 unit from the pin at 30° below level: 30 · cos 30°.
        Assert.Equal(30f * MathF.Cos(MathF.PI / 6), MathF.Abs(hinge.GetReactionTorque(1f / Step)), 1f);
    }

    [Fact]
    public void SliderMotorDrivesAlongItsLineAndStopsAtTheLimit()
    {
        using var engine = NewEngine();
        SliderJoint slider = null!;
        RigidBody lift = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Lift", new Vector2(0, 0), new Vector2(1, 0.2f), BodyType.Dynamic);
            lift = go.GetComponent<RigidBody>()!;
            slider = go.AddComponent<SliderJoint>();
            // At 90° the line points up: the motor lifts against gravity and the translation limit
            // becomes a height.
            slider.Angle = 90f;
            slider.UseMotor = true;
            slider.MotorSpeed = 2f;
            slider.MaxMotorForce = 1000f;
            slider.UseLimits = true;
            slider.UpperTranslation = 1.5f;
        });
        // Half a second at 2 units/s covers about 1 unit, still short of the 1.5 limit, so the
        // motor speed can be read here. Another second would carry the lift to about 3 if the
        // limit did not stop it.
        Run(engine, 25);
        Assert.Equal(2f, slider.JointSpeed, 0.05f);
        Run(engine, 50);
        Assert.Equal(1.5f, slider.JointTranslation, 0.02f);
        Assert.Equal(0f, lift.Position.X, 0.01f);
    }

    [Fact]
    public void DisablingAJointLetsGoAndEnablingHoldsTheNewPose()
    {
        using var engine = NewEngine();
        FixedJoint joint = null!;
        RigidBody body = null!;
        engine.LoadScene("t", s =>
        {
            var go = Box(s, "Hand", Vector2.Zero, new Vector2(0.4f, 0.4f), BodyType.Dynamic);
            body = go.GetComponent<RigidBody>()!;
            joint = go.AddComponent<FixedJoint>();
        });
        Run(engine, 5);
        joint.Enabled = false;
        // Disabling takes the joint apart at once, without waiting for a frame.
        Assert.False(joint.IsBuilt);
        Run(engine, 10);
        float y = body.Position.Y;
        // Ten frames of free fall cover about 0.66 units, which proves the body was let go.
        Assert.True(y < -0.5f);
        // The joint must take the pose at this moment as its new rest pose. Keeping the old one
        // would pull the body back to y = 0.
        joint.Enabled = true;
        Run(engine, 20);
        Assert.Equal(y, body.Position.Y, 0.05f);
    }

    [Fact]
    public void SpringAndRopeKeepTheirDistances()
    {
        using var engine = NewEngine();
        RigidBody onRope = null!, onSpring = null!;
        engine.LoadScene("t", s =>
        {
            var a = Box(s, "RopeEnd", new Vector2(0, -2), new Vector2(0.2f, 0.2f), BodyType.Dynamic);
            onRope = a.GetComponent<RigidBody>()!;
            var rope = a.AddComponent<DistanceJoint>();
            rope.MaxDistanceOnly = true;
            // No length is set on the rope. The expected rest at y = -2 equals the gap between
            // this anchor and the box's starting place.
            rope.ConnectedAnchor = new Vector2(0, 0);
            var b = Box(s, "SpringEnd", new Vector2(5, -2), new Vector2(0.2f, 0.2f), BodyType.Dynamic);
            onSpring = b.GetComponent<RigidBody>()!;
            var spring = b.AddComponent<SpringJoint>();
            spring.ConnectedAnchor = new Vector2(5, 0);
            spring.Distance = 2f;
            spring.Frequency = 2f;
            // A ratio of 1 is critical damping, so the spring settles without swinging, well
            // within the 3 s run.
            spring.DampingRatio = 1f;
        });
        Run(engine, 150);
        Assert.Equal(-2f, onRope.Position.Y, 0.02f);
        // A 2 Hz spring stretches by g / ω² = 30 / (4π)² ≈ 0.19 under its weight.
        Assert.Equal(-2.19f, onSpring.Position.Y, 0.03f);
    }
}
