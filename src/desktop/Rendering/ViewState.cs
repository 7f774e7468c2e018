/*
 * Holds an immutable snapshot of a camera, so that culling and drawing in one pass work from the
 * same values. Build it with Of, or use Default when there is no camera.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using RL = Raylib_cs;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Rendering;

/// <summary>What one camera pass needs: the pose and lens (of a scene camera, or the default at z = −10).</summary>
internal readonly record struct ViewState(
    Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
    PColor Background, CameraClear Clear, int CullingMask)
{
    /// <summary>
    /// The mask ~0 has all 32 bits set, so no layer is culled.
    /// </summary>
    public static readonly ViewState Default = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ, Vector3.UnitY, 60f, 0.3f, 1000f,
        new PColor(0.19f, 0.3f, 0.47f), CameraClear.SolidColor, ~0);

    public static ViewState Of(Camera c) => new(c.Position, c.Forward, c.Up, c.FieldOfView, c.Near, c.Far, c.BackgroundColor, c.Clear, c.CullingMask);

    /// <summary>
    /// Layers wrap at 32: layer 33 tests bit 1.
    /// </summary>
    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    public RL.Camera3D ToRaylib() => new()
    {
        Position = GpuSpace.Point(Position),
        Target = GpuSpace.Point(Position + Forward),
        Up = GpuSpace.Point(Up),
        FovY = Math.Clamp(FieldOfView, 1f, 179f),
        Projection = RL.CameraProjection.Perspective,
    };
}
