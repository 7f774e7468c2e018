using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>The world matrix an object is drawn with (System.Numerics row-vector convention).</summary>
public static class RenderPose
{
    public static Matrix4x4 LocalToWorld(Transform t)
        => Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
}
