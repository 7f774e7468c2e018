using System.Numerics;

namespace Handhold.Desktop.Rendering;

/// <summary>World points to window pixels (top-left origin) for one view, with the same lens as the GPU.</summary>
internal readonly struct ScreenProjection
{
    private readonly Vector3 position, right, up, forward;
    private readonly float sy, sx, w, h;

    public ScreenProjection(in ViewState view, int width, int height)
    {
        position = view.Position;
        forward = Vector3.Normalize(view.Forward);
        right = Vector3.Normalize(Vector3.Cross(view.Up, forward)); // left-handed: up × forward points right
        up = Vector3.Cross(forward, right);
        w = width;
        h = height;
        sy = 1f / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        sx = sy * (height > 0 ? height / (float)width : 1f);
    }

    /// <summary>False when the point is behind the camera.</summary>
    public bool Project(Vector3 world, out Vector2 pixel)
    {
        var d = world - position;
        float z = Vector3.Dot(d, forward);
        if (z <= 1e-4f) { pixel = default; return false; }
        float nx = Vector3.Dot(d, right) * sx / z, ny = Vector3.Dot(d, up) * sy / z;
        pixel = new Vector2((nx + 1f) / 2f * w, (1f - ny) / 2f * h);
        return true;
    }
}
