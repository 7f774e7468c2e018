using System.Numerics;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The game's space is left-handed (camera at −z looking along +z, +x right); raylib's is
/// right-handed. Mirroring z on the way to the GPU keeps +x on the right; nothing in the game compensates.
/// </summary>
internal static class GpuSpace
{
    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game local-to-world matrix as raylib wants it: mirrored, and transposed to its layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * mirror);

    public static readonly Matrix4x4 WorldModel = Matrix4x4.Transpose(mirror);
}
