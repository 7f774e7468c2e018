using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// Marks where a point of a physical body (a hand, a leg's ankle) is drawn, in the frame of the body
/// the model rides on: bodies are drawn between their last two physics steps, so the model (carried
/// with the torso as drawn) puts its hand or foot on this point and it shows exactly where the physical
/// part is shown, even while the torso moves fast past a still hold. Updated each frame before the
/// animation pass.
/// </summary>
public sealed class DrawnPoint : Component
{
    public Transform? source;    // the point on the physical body
    public Transform? carrier;   // the object the model rides on (the torso)

    protected override void Update() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        if (source == null || carrier == null) return;
        Transform.Position = Carried(RenderPose.LocalToWorld(source).Translation, carrier);
    }

    /// <summary>A point as drawn, taken back to where it lies in the carrier's frame before the carrier's drawing shift.</summary>
    public static Vector3 Carried(Vector3 drawn, Transform carrier)
        => Matrix4x4.Invert(RenderPose.LocalToWorld(carrier), out var fromDrawn)
            ? Vector3.Transform(Vector3.Transform(drawn, fromDrawn), carrier.LocalToWorldMatrix)
            : drawn;
}
