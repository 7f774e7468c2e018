using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;

namespace Handhold.Game.Climber;

/// <summary>
/// The mouse as a climbing device: while the pointer is captured its motion joins the drag
/// control's request (a pixel of mouse travel about a pixel of drag) and the left and right
/// buttons are the left and right hands' grip buttons.
/// </summary>
public static class MouseClimb
{
    /// <summary>Movement request per pixel of mouse travel at sensitivity 1.</summary>
    public const float PixelGain = 0.15f;

    /// <summary>This frame's request from the mouse, +y up; zero while the pointer is free.</summary>
    public static Vector2 Motion(Engine engine)
    {
        var input = engine.Input;
        if (!input.PointerCaptured) return Vector2.Zero;
        var d = input.MouseDelta;
        return new Vector2(d.X, -d.Y) * (PixelGain * ClimberState.Current.mouseSensitivity);
    }

    public static MouseButton ButtonOf(bool left) => left ? MouseButton.Left : MouseButton.Right;
}
