using System.Numerics;
using System.Runtime.CompilerServices;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// The carrier's drawing shift undone, for every <see cref="DrawnPoint"/> it carries: worked out
/// again only when the carrier's pose or its body's drawn pose changed, so the hands and feet
/// on one torso share it within a frame.
/// </summary>
public sealed class DrawnCarrier
{
    private static readonly ConditionalWeakTable<Transform, DrawnCarrier> carriers = new();

    private readonly Transform carrier;
    private RigidBody? body;
    private bool known, invertible, interpolating;
    private int poseVersion;
    private Vector2 drawn, now;
    private float drawnTurn, turn;
    private Matrix4x4 fromDrawn, toWorld;

    private DrawnCarrier(Transform carrier) => this.carrier = carrier;

    /// <summary>The shared one of <paramref name="carrier"/>.</summary>
    public static DrawnCarrier Of(Transform carrier) => carriers.GetValue(carrier, static c => new DrawnCarrier(c));

    public bool Carries(Transform t) => carrier == t;

    /// <summary>A point as drawn, taken back to where it lies in the carrier's frame before the carrier's drawing shift.</summary>
    public Vector3 Carry(Vector3 point)
    {
        Refresh();
        return invertible ? Vector3.Transform(Vector3.Transform(point, fromDrawn), toWorld) : point;
    }

    private void Refresh()
    {
        if (body == null || body.IsDestroyed) body = carrier.GameObject.GetComponentInParent<RigidBody>();
        var b = body;
        bool lerp = b != null && b.Interpolate && b.IsActiveAndEnabled;
        Vector2 d = default, n = default;
        float dt = 0f, t = 0f;
        if (lerp) { d = b!.InterpolatedPosition; n = b.Position; dt = b.InterpolatedRotation; t = b.Rotation; }
        int version = carrier.PoseVersion;
        if (known && version == poseVersion && lerp == interpolating && Same(d, drawn) && Same(n, now) && Same(dt, drawnTurn) && Same(t, turn)) return;
        known = true;
        poseVersion = version; interpolating = lerp; drawn = d; now = n; drawnTurn = dt; turn = t;
        toWorld = carrier.LocalToWorldMatrix;
        invertible = Matrix4x4.Invert(RenderPose.Drawn(toWorld, b), out fromDrawn);
    }

    // Bit for bit: a NaN pose is never the same as itself, and −0 is not +0.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}
