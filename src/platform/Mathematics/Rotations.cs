using System.Numerics;
using System.Runtime.CompilerServices;

namespace Handhold.Platform.Mathematics;

/// <summary>
/// Quaternion ⇄ Euler angles in degrees. Euler triples apply z first, then x, then y,
/// so a rotation in the course plane is simply (0, 0, angle).
/// </summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Angles.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Angles.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Angles.Deg2Rad);
        // Applied to a vector: z, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion FromZ(float degrees)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Angles.Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix of q (column vectors), R = Ry * Rx * Rz.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        float m12 = 2f * (yz - wx); // row 1, column 2
        float sinX = Math.Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float m02 = 2f * (xz + wy), m22 = 1f - 2f * (xx + yy);
            float m10 = 2f * (xy + wz), m11 = 1f - 2f * (xx + zz);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            float m01 = 2f * (xy - wz), m00 = 1f - 2f * (yy + zz);
            y = 0f;
            z = MathF.Atan2(-m01, m00);
        }
        return new Vector3(
            Angles.Normalize360(x * Angles.Rad2Deg),
            Angles.Normalize360(y * Angles.Rad2Deg),
            Angles.Normalize360(z * Angles.Rad2Deg));
    }

    /// <summary>The rotation's turn about z in degrees, for rotations that stay in the course plane.</summary>
    public static float ZAngle(Quaternion q) => ToEuler(q).Z;

    /// <summary>
    /// Normalised linear blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/>
    /// clamped to [0, 1]; it takes the short way round (q and −q are the same rotation).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Blend(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = a + (b - a) * t;
        float len = q.Length();
        return len > 1e-12f ? q * (1f / len) : Quaternion.Identity;
    }

    /// <summary>The shortest rotation turning direction <paramref name="from"/> onto <paramref name="to"/> (identity for a zero vector).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float ff = from.LengthSquared(), tt = to.LengthSquared();
        if (ff < 1e-18f || tt < 1e-18f) return Quaternion.Identity;
        // The half-way turn (from × to, |from||to| + from · to), scaled: one root for both lengths.
        float lengths = MathF.Sqrt(ff * tt);
        float dot = Vector3.Dot(from, to);
        if (dot < -0.999999f * lengths)
        {
            var a = from / MathF.Sqrt(ff);
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), lengths + dot));
    }

    /// <summary>
    /// <see cref="FromTo(Vector3, Vector3)"/> for directions whose lengths multiply to
    /// <paramref name="lengths"/> (known already, as for two bones of one length).
    /// </summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to, float lengths)
    {
        float dot = Vector3.Dot(from, to);
        if (!(lengths > 0f) || dot < -0.999999f * lengths) return FromTo(from, to);
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), lengths + dot));
    }

    /// <summary>The rotation that takes the unit axes x, y, z onto the given orthonormal directions.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
        => Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f)));
}
