using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Animation;

/// <summary>
/// Reaches a limb of two bones (upper, lower, end) for a target: the middle joint bends in the plane
/// of the target and the hint, and the lengths of the bones are kept. Out of reach, the limb points
/// straight at the target.
/// </summary>
public static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, float weight, Vector3 hint, float hintWeight)
        => Solve(upper, lower, end, target, weight, hint, hintWeight, out _);

    /// <param name="endTurn">The world turn the end bone took with the limb (identity when the limb stayed).</param>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, float weight, Vector3 hint, float hintWeight, out Quaternion endTurn)
    {
        endTurn = Quaternion.Identity;
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f) return;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        var t = Vector3.Lerp(c, target, weight);
        Vector3 ab = b - a, at = t - a;
        float ab2 = ab.LengthSquared(), at2 = at.LengthSquared();
        float l1 = MathF.Sqrt(ab2), l2 = Vector3.Distance(b, c), d = MathF.Sqrt(at2);
        if (d < 1e-5f || l1 < 1e-6f || l2 < 1e-6f) return;
        float reach = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // The way the middle joint bends: as it is, turned toward the hint by the hint's weight.
        hintWeight = Math.Clamp(hintWeight, 0f, 1f);
        var wanted = hintWeight > 0f ? Across(hint - a, at, at2) : Vector3.Zero;
        Vector3 bend;
        if (wanted == Vector3.Zero) bend = Across(ab, at, at2);
        else if (hintWeight >= 1f) bend = wanted;
        else
        {
            bend = Across(ab, at, at2);
            bend = bend == Vector3.Zero ? wanted : Vector3.Normalize(Vector3.Lerp(bend, wanted, hintWeight) + 1e-6f * wanted);
        }
        if (bend == Vector3.Zero) bend = Across(Vector3.UnitZ, at, at2) == Vector3.Zero ? Across(Vector3.UnitX, at, at2) : Across(Vector3.UnitZ, at, at2);

        // The elbow, from the shoulder: along the reach and out along the bend, one upper bone away.
        float x = (l1 * l1 - l2 * l2 + reach * reach) / (2f * reach);
        float y = MathF.Sqrt(MathF.Max(l1 * l1 - x * x, 0f));
        var elbow = at * (x / d) + bend * y;
        var swing = Rotations.FromTo(ab, elbow, ab2);
        Quaternion upperNow = swing * upper.Rotation, lowerWas = lower.Rotation, endWas = end.Rotation;
        upper.Rotation = upperNow;
        if (lower.Parent == upper && end.Parent == lower)
        {
            // A plain chain: the lower bone and the end turned about the upper joint with the upper
            // bone, so the limb is finished without recomputing it.
            Vector3 b2 = a + Vector3.Transform(ab, swing), bc2 = Vector3.Transform(c - b, swing);
            endTurn = Rotations.FromTo(bc2, t - b2) * swing;
            lower.LocalRotation = Quaternion.Conjugate(upperNow) * endTurn * lowerWas;
        }
        else
        {
            Vector3 b2 = lower.Position, c2 = end.Position;
            lower.Rotation = Rotations.FromTo(c2 - b2, t - b2) * lower.Rotation;
            endTurn = end.Rotation * Quaternion.Inverse(endWas);
        }
    }

    // The unit part of v square to the axis (of squared length axis2), or zero.
    private static Vector3 Across(Vector3 v, Vector3 axis, float axis2)
    {
        var p = v - Vector3.Dot(v, axis) / axis2 * axis;
        float len = p.Length();
        return len > 1e-6f ? p / len : Vector3.Zero;
    }
}
