using Handhold.Game.Progress;
using Handhold.Platform.Input;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// Hands the mouse to the climb: a click on the wall (not on an on-screen control) captures the
/// pointer, so mouse motion moves the hands and its buttons grip; pausing gives it back.
/// </summary>
public sealed class MouseCapture : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        if (PauseMenu.GameIsPaused) { input.PointerCaptured = false; return; }
        if (input.PointerCaptured) return;
        bool click = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right);
        if (click && Engine.Ui.HitTest(input.PointerPosition) == null) input.PointerCaptured = true;
    }

    protected override void OnDisable() => Engine.Input.PointerCaptured = false;
}
