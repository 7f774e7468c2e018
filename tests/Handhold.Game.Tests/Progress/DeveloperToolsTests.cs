/*
 * Drives the developer keys through the engine's input and reads the outcome from the clock and
 * the climber's body. A key set down stays down until the test releases it, and frames have to run
 * between changes for the game to see them. The last test builds the same level without the tools
 * to show that they are absent.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Input;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Progress;

public class DeveloperToolsTests
{
    /// <summary>
    /// A frame time of zero, as before any frame has been measured, must give 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0f, 0)]
    public void TheFrameRateLabelRoundsToWholeFrames(float frame, int fps) => Assert.Equal(fps, DebugUIScript.FramesPerSecond(frame));

    [Fact]
    public void HeldPTogglesTimeOnceAndTheNumberKeysRespawn()
    {
        using var level = new MenuLevel(dev: true);
        level.Run(0.1f);
        var input = level.Engine.Input;
        input.SetKey(Key.P, true);
        level.Run(0.2f); // held for many frames: one toggle
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        input.SetKey(Key.P, false);
        // Frames must pass with the key up, or the next press would look like the same hold and
        // not toggle.
        level.Run(0.05f);
        input.SetKey(Key.P, true);
        level.Run(0.05f);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        input.SetKey(Key.P, false);

        input.SetKey(Key.D5, true);
        level.Run(0.05f);
        input.SetKey(Key.D5, false);
        level.Run(0.05f);
        var torso = level.Climber.body.GetComponent<RigidBody>()!;
        // Allows 2 units around the respawn point, since the torso need not sit exactly on it and
        // keeps moving during the frames after the key.
        Assert.True(Vector2.Distance(new Vector2(3f, 110f), torso.Position) < 2f, $"torso at {torso.Position}");
    }

    [Fact]
    public void ControlWFliesTheBodyUpAtFlySpeedWithItsRotationFrozen()
    {
        using var level = new MenuLevel(dev: true);
        level.Run(5.5f);
        var body = level.Climber.body;
        var rb = body.GetComponent<RigidBody>()!;
        var input = level.Engine.Input;
        float start = rb.Position.Y;
        input.SetKey(Key.LeftControl, true);
        input.SetKey(Key.W, true);
        level.Run(1f);
        Assert.True(rb.FreezeRotation);
        Assert.True(rb.Velocity.Y > 4f && rb.Position.Y > start + 3f, $"flying at {rb.Velocity}, from {start} to {rb.Position.Y}");
        input.SetKey(Key.W, false);
        level.Run(0.1f);
        // Control is still held here, so letting go of W alone ends the flight and gives rotation
        // back.
        Assert.False(rb.FreezeRotation);
    }

    [Fact]
    public void WithoutDeveloperToolsTheKeysDoNothing()
    {
        using var level = new MenuLevel();
        level.Engine.Input.SetKey(Key.P, true);
        level.Run(0.1f);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Null(level.Climber.body.GetComponent<CheatScript>());
    }
}
