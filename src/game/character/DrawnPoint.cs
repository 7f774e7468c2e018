using System.Numerics;
using Handhold.Platform.Physics;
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

    // Found once: the body the point rides on and the carrier's shared undoing of its drawing shift.
    private Transform? boundSource, boundParent;
    private RigidBody? sourceBody;
    private DrawnCarrier? carried;

    protected override void Start() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (source == null || carrier == null) return;
        if (source != boundSource || source.Parent != boundParent || (sourceBody != null && sourceBody.IsDestroyed))
        {
            boundSource = source;
            boundParent = source.Parent;
            sourceBody = source.GameObject.GetComponentInParent<RigidBody>();
        }
        if (carried == null || !carried.Carries(carrier)) carried = DrawnCarrier.Of(carrier);
        PlainFrame.SetPosition(Transform, carried.Carry(RenderPose.DrawnPosition(source, sourceBody)));
    }
}
