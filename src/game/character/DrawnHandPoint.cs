using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// Marks where a physical hand is drawn, in the frame of the body the model rides on: bodies are drawn
/// between their last two physics steps, so the model (carried with the torso as drawn) puts its hand
/// on this point and the hand shows exactly where the physical hand is shown, even while the torso
/// moves fast past a still hold. Updated each frame before the animation pass.
/// </summary>
public sealed class DrawnHandPoint : Component
{
    public RigidBody? hand;
    public Transform? carrier;   // the object the model rides on (the torso)

    protected override void Update() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        if (hand == null || carrier == null) return;
        var drawn = new Vector3(hand.InterpolatedPosition, hand.Transform.Position.Z);
        // Undo the carrier's drawing shift: the model adds it back when drawn.
        if (!Matrix4x4.Invert(RenderPose.LocalToWorld(carrier), out var fromDrawn)) { Transform.Position = drawn; return; }
        Transform.Position = Vector3.Transform(Vector3.Transform(drawn, fromDrawn), carrier.LocalToWorldMatrix);
    }
}
