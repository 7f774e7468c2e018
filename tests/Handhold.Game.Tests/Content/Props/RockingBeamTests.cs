/*
 * Builds one beam in a bare scene and measures how it moves with no climber present. Beam() runs a
 * single frame before handing the engine over, and Run then steps it and returns the peak turning
 * speed and joint angle of that stretch. Each call to Run continues the same simulation, so the
 * order and lengths of the calls decide which seconds a test looks at.
 */
using System.Numerics;
using Handhold.Game.Content;
using Handhold.Game.Content.Props;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Content.Props;

/// <summary>The rocking beam rocks from its start kick and under a load, and comes to rest when nobody touches it.</summary>
public class RockingBeamTests
{
    private static (Engine, MetalBeamScript) Beam()
    {
        var engine = new Engine(new EngineOptions { Seed = 2 });
        MetalBeamScript beam = null!;
        engine.LoadScene("beam", s =>
        {
            ClimberLayers.Configure(engine.Physics);
            beam = RockingBeam.Build(s, "Beam", new Vector2(0f, 5f));
        });
        engine.RunFrame(1f / 60f);
        return (engine, beam);
    }

    private static (float maxSpeed, float maxAngle) Run(Engine engine, MetalBeamScript beam, float seconds, Vector2? endLoad = null)
    {
        float speed = 0f, angle = 0f;
        for (int f = 0; f < (int)(seconds * 60f); f++)
        {
            // The load is applied anew before each frame, half a beam length to the right of the
            // body in world axes, so its point of attack does not turn with the beam.
            if (endLoad is Vector2 load) beam.rb!.AddForceAtPosition(load, beam.rb.Position + new Vector2(RockingBeam.Length / 2f, 0f));
            engine.RunFrame(1f / 60f);
            speed = MathF.Max(speed, MathF.Abs(beam.rb!.AngularVelocity));
            angle = MathF.Max(angle, MathF.Abs(beam.joint!.JointAngle));
        }
        return (speed, angle);
    }

    [Fact]
    public void TheStartKickRocksTheBeamAndItComesToRestUntouched()
    {
        var (engine, beam) = Beam();
        using var _ = engine;
        var (kicked, _) = Run(engine, beam, 1f);
        Assert.True(kicked > 20f, $"the kick turned the beam at only {kicked}°/s");
        Run(engine, beam, 9f);
        // Covers seconds 10 to 15. Run returns a peak, so a single late swing of 0.5°/s or more
        // fails the test.
        var (resting, _) = Run(engine, beam, 5f);
        Assert.True(resting < 0.5f, $"ten seconds on, the untouched beam still turns at {resting}°/s");
    }

    [Fact]
    public void AClimbersWeightOnOneEndStillTipsTheBeam()
    {
        var (engine, beam) = Beam();
        using var _ = engine;
        Run(engine, beam, 10f);
        var (_, tipped) = Run(engine, beam, 4f, new Vector2(0f, -70f * 9.81f));
        Assert.InRange(tipped, 15f, 45f);
    }
}
