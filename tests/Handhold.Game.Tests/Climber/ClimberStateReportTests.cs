/*
 * Grips the rock with the right hand only and checks the result twice: in the JSON that StateDump
 * writes for the whole engine, and in the record that the climber's ClimberStateReport captures
 * directly. The free left arm supplies the opposite values, so a report that mixed up the two arms
 * would fail.
 */
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Hosting;

namespace Handhold.Game.Tests.Climber;

/// <summary>The climber's section of the state dump.</summary>
public class ClimberStateReportTests
{
    [Fact]
    public void TheDumpShowsEachHandsGripAndTheTorso()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        // The isDynamicFriction check below needs a grip that has already caught, so frames run
        // between the toggle and the dump.
        rig.Run(10);
        using var doc = JsonDocument.Parse(StateDump.Write(rig.Engine));
        var climber = doc.RootElement.GetProperty("climber");
        var arms = climber.GetProperty("arms");
        Assert.Equal(2, arms.GetArrayLength());
        var left = arms[0];
        var right = arms[1];
        Assert.Equal("left", left.GetProperty("side").GetString());
        Assert.False(left.GetProperty("isGrabbing").GetBoolean());
        // A free hand must be written as an explicit null, since GetProperty throws when the
        // property is missing.
        Assert.Equal(JsonValueKind.Null, left.GetProperty("grabbedSurface").ValueKind);
        Assert.True(right.GetProperty("isGrabbing").GetBoolean());
        Assert.Equal("Face", right.GetProperty("grabbedSurface").GetProperty("name").GetString());
        Assert.Equal("Rock", right.GetProperty("grabbedSurface").GetProperty("type").GetString());
        Assert.False(right.GetProperty("isDynamicFriction").GetBoolean());
        // No frame runs after the dump, so the live body still stands where it was written; the
        // four decimals only absorb rounding.
        Assert.Equal(rig.Right.hand.Position.X, right.GetProperty("handPosition").GetProperty("x").GetSingle(), 4);
        var torso = climber.GetProperty("torso");
        Assert.Equal(rig.Torso.Position.Y, torso.GetProperty("position").GetProperty("y").GetSingle(), 4);
        Assert.True(torso.TryGetProperty("rotation", out _));
        Assert.True(torso.GetProperty("velocity").TryGetProperty("x", out _));

        var record = rig.Climber.GetComponent<ClimberStateReport>()!.Capture();
        Assert.Equal("Face", record.Right.GrabbedSurfaceName);
        Assert.Null(record.Left.GrabbedSurfaceType);
    }
}
