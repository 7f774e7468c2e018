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
    public static Matrix4x4 LocalToWorld(Transform t, RigidBody? body)
    {
        var m = t.LocalToWorldMatrix;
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
}
