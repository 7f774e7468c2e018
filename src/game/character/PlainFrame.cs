using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// Placing objects under a parent that neither turns nor scales (the climber's root): a world point
/// is then only shifted by the parent's position. The transform's full working (through the inverse
/// turn and scale and back) gives the same value to the last bit, but for the sign of an exact zero,
/// at several times the cost. Any other parent takes the full way.
/// </summary>
public static class PlainFrame
{
    /// <summary>Whether <paramref name="frame"/> neither turns nor scales what it carries.</summary>
    public static bool Is(Transform frame) => frame.Rotation == Quaternion.Identity && frame.LossyScale == Vector3.One;

    /// <summary>Sets a world position, as <see cref="Transform.Position"/> does.</summary>
    public static void SetPosition(Transform t, Vector3 world)
    {
        var frame = t.Parent;
        if (frame != null && Is(frame)) t.LocalPosition = world - frame.Position;
        else t.Position = world;
    }

    /// <summary>Sets a world pose, as <see cref="Transform.SetPositionAndRotation"/> does.</summary>
    public static void SetPose(Transform t, Vector3 world, Quaternion turn)
    {
        var frame = t.Parent;
        if (frame != null && Is(frame)) t.SetLocalPositionAndRotation(world - frame.Position, turn);
        else t.SetPositionAndRotation(world, turn);
    }

    /// <summary>A world position as a child of <paramref name="frame"/> gives it back after it was set.</summary>
    public static Vector3 Placed(Transform? frame, Vector3 world)
    {
        if (frame == null) return world;
        if (!Is(frame)) return frame.TransformPoint(frame.InverseTransformPoint(world));
        var at = frame.Position;
        return at + (world - at);
    }

    /// <summary>A world turn as a child of <paramref name="frame"/> gives it back after it was set.</summary>
    public static Quaternion Turned(Transform? frame, Quaternion world)
    {
        if (frame == null) return Quaternion.Normalize(world);
        if (Is(frame)) return Quaternion.Normalize(Quaternion.Normalize(world));
        var f = frame.Rotation;
        return Quaternion.Normalize(f * Quaternion.Normalize(Quaternion.Inverse(f) * world));
    }
}
