/*
 * Lets a motor-driven water wheel run for two seconds and checks that its drawn rotation is its
 * starting angle minus the hinge angle, while its position stays fixed.
 */
using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Game.World;
using Handhold.Platform;

namespace Handhold.Game.Tests.World;

public class WaterWheelTests
{
    [Fact]
    public void TheDrawnWheelTurnsAgainstItsHingeAngle()
    {
        using var engine = new Engine(new EngineOptions { Seed = 2, LogToConsole = false });
        WaterWheelScript wheel = null!;
        engine.LoadScene("wheel", s =>
        {
            wheel = WaterWheel.Build(s, "Wheel", new Vector2(2f, 3f), 1f);
            // A non-zero start shows that the hinge angle is subtracted from the starting angle
            // and does not replace it.
            wheel.Transform.EulerAngles = new Vector3(0f, 0f, 10f);
        });
        for (int i = 0; i < 100; i++) engine.RunFrame(0.02f);
        float angle = wheel.wheel!.JointAngle;
        Assert.InRange(angle, WaterWheel.MotorSpeed * 2f - 5f, WaterWheel.MotorSpeed * 2f + 5f);   // 2 s at the motor's speed
        Assert.Equal(10f - angle, Unwrap(wheel.Transform.EulerAngles.Z, 10f - angle), 2);
        Assert.Equal(new Vector3(2f, 3f, 0.35f), wheel.Transform.Position);
    }

    /// <summary>
    /// Shifts an angle by whole turns to lie next to the expected one: 260 near −100 becomes −100.
    /// </summary>
    private static float Unwrap(float a, float near) => near + Handhold.Platform.Mathematics.Angles.DeltaAngle(near, a);
}
