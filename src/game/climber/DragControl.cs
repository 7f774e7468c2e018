using System.Numerics;
using Handhold.Platform.UI;

namespace Handhold.Game.Climber;

/// <summary>
/// The on-screen drag control of the climb: each drag step of the finger becomes the movement
/// request in <see cref="GlobalInput.offset"/>, eight times the step in stick units. A resting
/// finger keeps the last step going; lifting it stops the request.
/// </summary>
public sealed class DragControl : StickControl
{
    public const float OffsetGain = 8f;

    public override void OnDrag(PointerEvent e)
    {
        // The raw pointer, before the stick's own dead zone and rim, against the value it had before.
        Vector2 q = PointerToStick(e.Position);
        Vector2 previous = Input;
        base.OnDrag(e);
        GlobalInput.offset = OffsetGain * (q - previous);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        GlobalInput.offset = Vector2.Zero;
    }
}
