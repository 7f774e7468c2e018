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
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        var at = t - a;
        float d = at.Length();
        if (d < 1e-5f || l1 < 1e-6f || l2 < 1e-6f) return;
        var dir = at / d;
        float reach = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // The way the middle joint bends: as it is, turned toward the hint by the hint's weight.
        hintWeight = Math.Clamp(hintWeight, 0f, 1f);
        var wanted = hintWeight > 0f ? Across(hint - a, dir) : Vector3.Zero;
        Vector3 bend;
        if (wanted == Vector3.Zero) bend = Across(b - a, dir);
        else if (hintWeight >= 1f) bend = wanted;
        else
        {
            bend = Across(b - a, dir);
            bend = bend == Vector3.Zero ? wanted : Vector3.Normalize(Vector3.Lerp(bend, wanted, hintWeight) + 1e-6f * wanted);
        }
        if (bend == Vector3.Zero) bend = Across(Vector3.UnitZ, dir) == Vector3.Zero ? Across(Vector3.UnitX, dir) : Across(Vector3.UnitZ, dir);

        float x = (l1 * l1 - l2 * l2 + reach * reach) / (2f * reach);
        float y = MathF.Sqrt(MathF.Max(l1 * l1 - x * x, 0f));
        var elbow = a + dir * x + bend * y;
        var swing = Rotations.FromTo(b - a, elbow - a);
        Quaternion upperNow = swing * upper.Rotation, lowerWas = lower.Rotation, endWas = end.Rotation;
        upper.Rotation = upperNow;
        if (lower.Parent == upper && end.Parent == lower)
        {
            // A plain chain: the lower bone and the end turned about the upper joint with the upper
            // bone, so the limb is finished without recomputing it.
            Vector3 b2 = a + Vector3.Transform(b - a, swing), c2 = a + Vector3.Transform(c - a, swing);
            endTurn = Rotations.FromTo(c2 - b2, t - b2) * swing;
            lower.LocalRotation = Quaternion.Conjugate(upperNow) * endTurn * lowerWas;
        }
        else
        {
            Vector3 b2 = lower.Position, c2 = end.Position;
            lower.Rotation = Rotations.FromTo(c2 - b2, t - b2) * lower.Rotation;
            endTurn = end.Rotation * Quaternion.Inverse(endWas);
        }
    }

    // The unit part of v square to the unit direction, or zero.
    private static Vector3 Across(Vector3 v, Vector3 dir)
    {
        var p = v - Vector3.Dot(v, dir) * dir;
        float len = p.Length();
        return len > 1e-6f ? p / len : Vector3.Zero;
    }
}
