/*
 * Compares a helper that keeps earlier rotation results with the same rotations computed directly.
 * One instance goes through the whole sequence, so a kept value returned for the wrong input would
 * show up as a mismatch. The blended rotation is carried from round to round, as it would be from
 * frame to frame.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Tests.Character;

/// <summary>A hand goal's kept turns are exactly what working them out afresh gives, whatever came before.</summary>
public class HandTurnsTests
{
    [Fact]
    public void EveryTurnIsTheFreshWorkingToTheLastBit()
    {
        var turns = new HandTurns(right: true);
        var back = -Vector3.UnitZ;
        // Four normals cycle against eleven angles, so a normal comes back with a different angle,
        // and a result kept for one input cannot hide behind the other.
        var normals = new[] { back, Vector3.Normalize(new Vector3(0.3f, -0.1f, -1f)), back, new Vector3(-1f, 0f, 0f) };
        var rotation = Quaternion.Identity;
        // Angles that repeat and change, as a holding hand's and a reaching hand's do.
        float[] angles = { 0f, 0f, 37.5f, 37.5f, 37.5f, -179.9f, 412f, 412f, 90f, -90f, 1e-3f };
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i];
            Bits(Rotations.FromEuler(a + 90f, 90f, -90f), turns.InPlane(a));
            Assert.Equal(IKControl.WristOffset(a, true), turns.Wrist(a));
            var n = normals[i % normals.Length];
            var rock = Rotations.Blend(Rotations.FromTo(back, n), Quaternion.Identity, 0.33f);
            Bits(rock, turns.ToRock(n));
            var target = i % 3 == 0 ? rotation : rock;   // a hand on a still hold blends toward where it already is
            var blended = Rotations.Blend(rotation, target, 0.4f);
            Bits(blended, turns.Blend(rotation, target, 0.4f));
            // Feeding the result back gives the next round a new starting rotation, and on every
            // third round a target equal to it.
            rotation = blended;
            var euler = Rotations.ToEuler(rotation);
            // Lean yields the separate turns about y and x; the z part of the Euler angles is not
            // among them.
            var (y, x) = turns.Lean(rotation);
            Bits(Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Angles.Deg2Rad), y);
            Bits(Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Angles.Deg2Rad), x);
        }
        Bits(Rotations.FromTo(back, new Vector3(1f, 0f, -1f)), turns.Vertical);
        // The left hand mirrors the right one's sideways direction, so it needs an instance of its
        // own.
        Bits(Rotations.FromTo(back, new Vector3(-1f, 0f, -1f)), new HandTurns(right: false).Vertical);
    }

    /// <summary>
    /// Comparing bits is stricter than comparing floats: it tells 0 from −0, and a quaternion from
    /// its negative, though both stand for the same rotation.
    /// </summary>
    private static void Bits(Quaternion want, Quaternion got)
        => Assert.True(BitConverter.SingleToInt32Bits(want.X) == BitConverter.SingleToInt32Bits(got.X)
            && BitConverter.SingleToInt32Bits(want.Y) == BitConverter.SingleToInt32Bits(got.Y)
            && BitConverter.SingleToInt32Bits(want.Z) == BitConverter.SingleToInt32Bits(got.Z)
            && BitConverter.SingleToInt32Bits(want.W) == BitConverter.SingleToInt32Bits(got.W), $"{got} against {want}");
}
