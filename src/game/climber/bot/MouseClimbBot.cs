using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// A scripted desktop player with only a mouse: it clicks the wall to take the mouse, then holds
/// the left and right buttons to grip and moves the mouse down to pull up, up to reach. It pulls
/// with both hands, lets go of the lower hand, reaches up with it, grips and pulls again.
/// </summary>
public sealed class MouseClimbBot : IInputSource
{
    private enum Phase { Grip, Pull, Reach }

    private readonly Engine engine;
    private readonly List<ClimbingSurface> holds = new();
    private ClimberMain? climber;
    private Phase phase = Phase.Grip;
    private float phaseStart;
    private bool reachingLeft;

    public MouseClimbBot(Engine engine) => this.engine = engine;

    public float PullTime { get; set; } = 0.9f;
    public float ReachTime { get; set; } = 1.2f;
    public float ReachLead { get; set; } = 0.5f;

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
        if (climber == null || climber.IsDestroyed || climber.Scene != engine.Scene)
        {
            climber = engine.Scene.FindObjectOfType<ClimberMain>();
            engine.Scene.FindObjectsOfType(holds);
            if (climber == null) return;
        }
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

        float t = time - phaseStart;
        switch (phase)
        {
            case Phase.Grip:
                Hold(state, true, true);
                if (left.grabbedSurface != null && right.grabbedSurface != null) Enter(Phase.Pull, time);
                break;
            case Phase.Pull:
                Hold(state, true, true);
                Move(state, -1f);
                if (t > PullTime)
                {
                    reachingLeft = left.hand.Position.Y < right.hand.Position.Y;
                    Enter(Phase.Reach, time);
                }
                break;
            case Phase.Reach:
                var reacher = reachingLeft ? left : right;
                var anchor = reachingLeft ? right : left;
                bool high = reacher.hand.Position.Y > anchor.hand.Position.Y + ReachLead;
                bool grab = t > 0.15f && (high || t > ReachTime) && CanGrip(reacher.hand.Position);
                Hold(state, reachingLeft ? grab : true, reachingLeft ? true : grab);
                if (!grab) Move(state, 1f);
                if (grab && reacher.grabbedSurface != null) Enter(Phase.Pull, time);
                if (anchor.grabbedSurface == null) Enter(Phase.Grip, time);
                break;
        }
    }

    private void Enter(Phase next, float now)
    {
        phase = next;
        phaseStart = now;
    }

    private static void Hold(InputState state, bool left, bool right)
    {
        state.SetMouseButton(MouseButton.Left, left);
        state.SetMouseButton(MouseButton.Right, right);
    }

    // Window pixels grow downwards: up the screen is a negative y.
    private void Move(InputState state, float up) => state.MouseDelta += new Vector2(0f, -up * Speed);

    private bool CanGrip(Vector2 p)
    {
        ClimbingSurface? best = null;
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            if (s.IsDestroyed || s.isPickup) continue;
            var shape = s.GetComponent<Collider>();
            if (shape == null || !shape.OverlapPoint(p)) continue;
            if (best == null || s.priority > best.priority) best = s;
        }
        return best != null && best.surfaceType != ClimbingSurface.SurfaceType.Null && best.surfaceType != ClimbingSurface.SurfaceType.Water;
    }
}
