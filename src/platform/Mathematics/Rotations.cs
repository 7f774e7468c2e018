using System.Numerics;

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
}
