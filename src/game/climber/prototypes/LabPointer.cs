using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// The lab's mouse: turns the pointer's movement over the window into <see cref="GlobalInput.offset"/>
/// (so each prototype's cursor follows the pointer one to one) and the left button into mouse
/// button 0. Runs before the prototypes in the frame (it is created first).
/// </summary>
public sealed class LabPointer : Component
{
    public Camera? view;
    private Vector2 last;
    private bool seen;

    protected override void Update()
    {
        var input = Engine.Input;
        var p = input.PointerPosition;
        var pixels = seen ? p - last : Vector2.Zero;
        last = p;
        seen = true;
        // The prototypes take half their accumulated input each step: twice the world movement follows the pointer.
        GlobalInput.offset = 2f * new Vector2(pixels.X, -pixels.Y) * WorldPerPixel();
        var s = ClimberState.Current;
        s.bTouchLeft = input.Pointer.Held;
        s.bDownLeft = input.Pointer.Pressed;
        s.bUpLeft = input.Pointer.Released;
    }

    private float WorldPerPixel()
    {
        float height = Engine.Ui.ScreenSize.Y;
        if (view == null || height <= 0f) return 0.02f;
        float distance = MathF.Abs(view.Transform.Position.Z);
        return 2f * distance * MathF.Tan(view.FieldOfView * 0.5f * Angles.Deg2Rad) / height;
    }
}
