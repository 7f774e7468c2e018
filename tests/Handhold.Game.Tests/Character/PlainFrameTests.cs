/*
 * Checks PlainFrame against the engine's own Transform by doing everything twice. Two children of
 * one posed root get the same world points and turns, one through the Transform's setters and one
 * through PlainFrame, and what they read back must agree. The root's position, turn and scale
 * change per case, so the parent's part in the conversion is tested too. Bits and Same compare raw
 * float bits, so a rounding difference in the last digit fails.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Platform;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Character;

/// <summary>The shortcut for placing goals under the climber's root gives what the transform itself gives, under any parent.</summary>
public class PlainFrameTests
{
    [Theory]
    [InlineData("plain", 1.7f, -33f, -0.5f, 0f, 1f)]
    [InlineData("turned", 1.7f, -33f, -0.5f, 23f, 1f)]
    [InlineData("scaled", 3f, 110f, -0.5f, 0f, 1.25f)]
    public void SettingAndReadingBackMatchTheTransformToTheLastBit(string _, float x, float y, float z, float turn, float scale)
    {
        using var engine = new Engine();
        Transform frame = null!, a = null!, b = null!;
        engine.LoadScene("t", s =>
        {
            frame = s.CreateObject("Root").Transform;
            frame.Position = new Vector3(x, y, z);
            frame.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            frame.LocalScale = new Vector3(scale);
            a = s.CreateObject("ByTransform", frame.GameObject).Transform;
            b = s.CreateObject("ByShortcut", frame.GameObject).Transform;
        });
        var points = new[] { new Vector3(0.1f, 0.2f, -0.3f), new Vector3(1.4919261f, 14.985874f, -0.5f), new Vector3(-7.77f, -41.123f, 0.45f) };
        var turns = new[] { Quaternion.Normalize(new Quaternion(0.3f, -0.2f, 0.6f, 0.7f)), Quaternion.Normalize(new Quaternion(-0.51f, 0.49f, 0.52f, -0.48f)) };
        foreach (var p in points)
        {
            a.Position = p;
            PlainFrame.SetPosition(b, p);
            Same(a.Position, b.Position);
            // Placed and Turned take the root rather than a child, so this compares a computed
            // result with one the Transform has stored and read back.
            Same(a.Position, PlainFrame.Placed(frame, p));
            foreach (var q in turns)
            {
                a.SetPositionAndRotation(p, q);
                PlainFrame.SetPose(b, p, q);
                Same(a.Position, b.Position);
                Assert.Equal(a.Rotation, b.Rotation);
                // Quaternion equality treats 0 and -0 as equal; comparing bits tells them apart,
                // and also tells q from -q, which describe the same turn.
                Assert.True(Bits(a.Rotation) == Bits(b.Rotation) && Bits(a.Rotation) == Bits(PlainFrame.Turned(frame, q)), $"{a.Rotation} / {b.Rotation}");
            }
        }
    }

    private static (int, int, int, int) Bits(Quaternion q)
        => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    private static void Same(Vector3 want, Vector3 got)
        => Assert.True(BitConverter.SingleToInt32Bits(want.X) == BitConverter.SingleToInt32Bits(got.X)
            && BitConverter.SingleToInt32Bits(want.Y) == BitConverter.SingleToInt32Bits(got.Y)
            && BitConverter.SingleToInt32Bits(want.Z) == BitConverter.SingleToInt32Bits(got.Z), $"{got} against {want}");
}
