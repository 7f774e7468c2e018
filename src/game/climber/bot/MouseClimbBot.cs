using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// A scripted desktop player with only a mouse: it clicks the wall to take the mouse, then holds
/// the left and right buttons to grip and moves the mouse down to pull up, up to reach. It pulls
/// with both hands, lets go of the lower hand, reaches up with it, grips and pulls again.
/// </summary>
public sealed class MouseClimbBot : IInputSource
{
    private readonly HandOverHand rhythm;

    public MouseClimbBot(Engine engine) => rhythm = new HandOverHand(engine);

    public float PullTime { get => rhythm.PullTime; set => rhythm.PullTime = value; }
    public float ReachTime { get => rhythm.ReachTime; set => rhythm.ReachTime = value; }
    public float ReachLead { get => rhythm.ReachLead; set => rhythm.ReachLead = value; }

    /// <summary>Mouse travel per frame while pulling or reaching, in pixels: a brisk hand movement.</summary>
    public float Speed { get; set; } = 32f;

    public static MouseClimbBot Attach(Engine engine)
    {
        var bot = new MouseClimbBot(engine);
        engine.Input.AddSource(bot);
        return bot;
    }

    public void Poll(InputState state, float time)
    {
        var climber = rhythm.Climber();
        if (climber == null) return;
        var left = climber.arm_Left;
        var right = climber.arm_Right;
        if (!left.listenToInput || Progress.PauseMenu.GameIsPaused) return; // a player in the menu does not climb
        if (!state.PointerCaptured)
        {
            // A click on the open wall, away from the on-screen controls, takes the mouse.
            state.PointerPosition = new Vector2(state.PointerPosition.X == 0f ? 640f : state.PointerPosition.X, 300f);
            bool down = !state.GetMouseButton(MouseButton.Left);
            state.SetMouseButton(MouseButton.Left, down);
            state.SetPointer(down);
            return;
        }

        rhythm.Step(climber, time);
        Hold(state, rhythm.Wants(left), rhythm.Wants(right));
        if (rhythm.Stroke != 0f) Move(state, rhythm.Stroke);
    }

    private static void Hold(InputState state, bool left, bool right)
    {
        state.SetMouseButton(MouseButton.Left, left);
        state.SetMouseButton(MouseButton.Right, right);
    }

    // Window pixels grow downwards: up the screen is a negative y.
    private void Move(InputState state, float up) => state.MouseDelta += new Vector2(0f, -up * Speed);
}
