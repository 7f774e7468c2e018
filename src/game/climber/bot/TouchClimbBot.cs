using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// A scripted phone player: it climbs with the on-screen controls only — drag events on the drag
/// area and taps on the left and right grip toggles — looking at the hands, the torso, the holds
/// and the toggles' state. It pulls up with both hands (a drag down), lets go of the lower hand,
/// reaches up with it (a drag up), grips and pulls again. Attach with <see cref="Attach"/>.
/// </summary>
public sealed class TouchClimbBot : IInputSource
{
    private enum Phase { Grip, Pull, Reach }

    private readonly Engine engine;
    private readonly List<ClimbingSurface> holds = new();
    private ClimberMain? climber;
    private Phase phase = Phase.Grip;
    private float phaseStart;
    private float dragY;           // where the finger rests on the drag area (0: lifted)
    private bool reachingLeft;

    public TouchClimbBot(Engine engine) => this.engine = engine;

    public float PullTime { get; set; } = 0.9f;
    public float ReachTime { get; set; } = 1.2f;
    public float ReachLead { get; set; } = 0.5f;

    public static TouchClimbBot Attach(Engine engine)
    {
        var bot = new TouchClimbBot(engine);
        engine.Input.AddSource(bot);
        return bot;
    }

    public void Poll(InputState state, float gameTime)
    {
        if (climber == null || climber.IsDestroyed || climber.Scene != engine.Scene)
        {
            climber = engine.Scene.FindObjectOfType<ClimberMain>();
            engine.Scene.FindObjectsOfType(holds);
            if (climber == null) return;
        }
        var left = climber.arm_Left;
        var right = climber.arm_Right;
        if (!left.listenToInput) return;

        float t = gameTime - phaseStart;
        switch (phase)
        {
            case Phase.Grip:
                // Both toggles on: each hand takes what it touches.
                Want(state, left, true);
                Want(state, right, true);
                Drag(state, 0f);
                if (left.grabbedSurface != null && right.grabbedSurface != null) Enter(Phase.Pull, gameTime);
                break;

            case Phase.Pull:
                Want(state, left, true);
                Want(state, right, true);
                Drag(state, -0.6f);
                if (t > PullTime)
                {
                    reachingLeft = left.hand.Position.Y < right.hand.Position.Y;
                    Enter(Phase.Reach, gameTime);
                }
                break;

            case Phase.Reach:
                var reacher = reachingLeft ? left : right;
                var anchor = reachingLeft ? right : left;
                Want(state, anchor, true);
                bool high = reacher.hand.Position.Y > anchor.hand.Position.Y + ReachLead;
                bool grab = t > 0.15f && (high || t > ReachTime) && CanGrip(reacher.hand.Position);
                Want(state, reacher, grab);
                Drag(state, grab ? 0f : 0.6f);
                if (grab && reacher.grabbedSurface != null) Enter(Phase.Pull, gameTime);
                if (anchor.grabbedSurface == null) Enter(Phase.Grip, gameTime);
                break;
        }
    }

    private void Enter(Phase next, float now)
    {
        phase = next;
        phaseStart = now;
    }

    // A tap flips a toggle; the bot taps until the toggle shows what it wants. A grip switched on
    // elsewhere (the release from the freeze) needs the toggle on and off again to let go.
    private static void Want(InputState state, ArmScript_v2 arm, bool on)
    {
        bool toggle = arm.isLeft ? GlobalInput.bTouchLeft : GlobalInput.bTouchRight;
        bool tap = toggle != on || (!on && arm.isGrabbing && !toggle);
        if (!tap) return;
        string area = arm.isLeft ? "left" : "right";
        state.PostControlEvent(new ControlEvent(area, ControlEventKind.PointerDown, Vector2.Zero));
        state.PostControlEvent(new ControlEvent(area, ControlEventKind.PointerUp, Vector2.Zero));
    }

    // One drag event when the finger moves; lifting it ends the request.
    private void Drag(InputState state, float y)
    {
        if (y == dragY) return;
        if (y == 0f) state.PostControlEvent(new ControlEvent("drag", ControlEventKind.DragRelease, Vector2.Zero));
        else
        {
            if (dragY != 0f) state.PostControlEvent(new ControlEvent("drag", ControlEventKind.DragRelease, Vector2.Zero));
            state.PostControlEvent(new ControlEvent("drag", ControlEventKind.Drag, new Vector2(0f, y)));
        }
        dragY = y;
    }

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
