using System.Numerics;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Character;

/// <summary>
/// One hand goal's turns, each worked out again only when what it comes from changed: a hand that
/// holds keeps its angle, its lean toward the rock and its settled turn for many frames. Every value
/// is what the full working gives, to the last bit.
/// </summary>
public sealed class HandTurns
{
    private static readonly Vector3 Back = -Vector3.UnitZ;

    // The goal's turn in the plane is FromEuler(angle + 90, 90, −90) and only its turn about x changes:
    // the other two are made once, by the same working.
    private static readonly Quaternion AboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Angles.Deg2Rad);
    private static readonly Quaternion AboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -90f * Angles.Deg2Rad);

    private readonly bool right;
    private readonly Quaternion vertical;
    private bool anyAngle, anyNormal, anyBlend, anySettled;
    private float angle;
    private Quaternion inPlane;
    private Vector3 wrist;
    private Vector3 normal;
    private Quaternion toRock;
    private Quaternion blendFrom, blendTo, blended;
    private float blendRate;
    private Quaternion settled, turnY, turnX;

    public HandTurns(bool right)
    {
        this.right = right;
        vertical = Rotations.FromTo(Back, new Vector3(right ? 1f : -1f, 0f, -1f));
    }

    /// <summary>The goal's turn in the wall plane for a hand angle in degrees.</summary>
    public Quaternion InPlane(float handAngle)
    {
        Angle(handAngle);
        return inPlane;
    }

    /// <summary>The wrist's place from the palm for that angle (<see cref="IKControl.WristOffset"/>).</summary>
    public Vector3 Wrist(float handAngle)
    {
        Angle(handAngle);
        return wrist;
    }

    private void Angle(float a)
    {
        if (anyAngle && Same(a, angle)) return;
        anyAngle = true;
        angle = a;
        inPlane = Quaternion.Normalize(AboutY * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (a + 90f) * Angles.Deg2Rad) * AboutZ);
        wrist = IKControl.WristOffset(a, right);
    }

    /// <summary>A third of the turn that faces the palm onto a rock face of this normal.</summary>
    public Quaternion ToRock(Vector3 n)
    {
        if (anyNormal && Same(n, normal)) return toRock;
        anyNormal = true;
        normal = n;
        return toRock = Rotations.Blend(Rotations.FromTo(Back, n), Quaternion.Identity, 0.33f);
    }

    /// <summary>The palm's turn against a vertical face, thumb up.</summary>
    public Quaternion Vertical => vertical;

    public Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        if (anyBlend && Same(from, blendFrom) && Same(to, blendTo) && Same(t, blendRate)) return blended;
        anyBlend = true;
        blendFrom = from; blendTo = to; blendRate = t;
        return blended = Rotations.Blend(from, to, t);
    }

    /// <summary>The settled turn as the two turns about y and x that lay it onto the goal.</summary>
    public (Quaternion Y, Quaternion X) Lean(Quaternion turn)
    {
        if (!anySettled || !Same(turn, settled))
        {
            anySettled = true;
            settled = turn;
            var euler = Rotations.ToEuler(turn);
            turnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Angles.Deg2Rad);
            turnX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Angles.Deg2Rad);
        }
        return (turnY, turnX);
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
