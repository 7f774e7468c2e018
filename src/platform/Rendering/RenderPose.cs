using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// The world matrix an object is drawn with (System.Numerics row-vector convention). Objects on or
/// under a rigid body with interpolation on are drawn at the body's pose between its last two physics
/// steps, so motion looks smooth at any frame rate.
/// </summary>
public static class RenderPose
{
    public static Matrix4x4 LocalToWorld(Transform t) => LocalToWorld(t, t.GameObject.GetComponentInParent<RigidBody>());

    /// <summary>The same with the body already found: the nearest rigid body on the object or above it, or null.</summary>
    public static Matrix4x4 LocalToWorld(Transform t, RigidBody? body) => Drawn(t.LocalToWorldMatrix, body);

    /// <summary>A world matrix of an object's current pose (<see cref="Transform.LocalToWorldMatrix"/>) moved to where its body is drawn.</summary>
    public static Matrix4x4 Drawn(Matrix4x4 m, RigidBody? body)
    {
        if (body == null || !body.Interpolate || !body.IsActiveAndEnabled) return m;
        var drawn = body.InterpolatedPosition;
        var now = body.Position;
        float turn = (body.InterpolatedRotation - body.Rotation) * Angles.Deg2Rad;
        var d = drawn - now;
        if (d == Vector2.Zero && turn == 0f) return m;
        // Turn about the body's current origin, then move it to the drawn position.
        var origin = new Vector3(now, body.Transform.Position.Z);
        return m * Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(origin + new Vector3(d, 0f));
    }

    /// <summary>
    /// Where the object's origin is drawn: the translation of <see cref="LocalToWorld(Transform, RigidBody?)"/>,
    /// to the last bit but for the sign of an exact zero, for a fraction of the work. The matrices' bottom
    /// row is carried through the same products as a row vector, which a matrix product works out the
    /// same way, row by row.
    /// </summary>
    public static Vector3 DrawnPosition(Transform t, RigidBody? body)
    {
        // The bottom row of scale × rotation × translation is the position: the scale never reaches it,
        // and the rotation only adds zeros to it (or spreads a turn that is not a number).
        var turn = t.Rotation;
        var row = float.IsFinite(turn.X + turn.Y + turn.Z + turn.W)
            ? new Vector4(t.Position, 1f)
            : Vector4.Transform(Vector4.Transform(Vector4.UnitW, Matrix4x4.CreateFromQuaternion(turn)), Matrix4x4.CreateTranslation(t.Position));
        if (body != null && body.Interpolate && body.IsActiveAndEnabled)
        {
            var drawn = body.InterpolatedPosition;
            var now = body.Position;
            float swing = (body.InterpolatedRotation - body.Rotation) * Angles.Deg2Rad;
            var d = drawn - now;
            if (d != Vector2.Zero || swing != 0f)
            {
                var origin = new Vector3(now, body.Transform.Position.Z);
                row = Vector4.Transform(row, Matrix4x4.CreateTranslation(-origin));
                row = Vector4.Transform(row, Matrix4x4.CreateRotationZ(swing));
                row = Vector4.Transform(row, Matrix4x4.CreateTranslation(origin + new Vector3(d, 0f)));
            }
        }
        return new Vector3(row.X, row.Y, row.Z);
    }
}
