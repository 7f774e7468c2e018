using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// A scripted phone player: it climbs with the on-screen controls only — drag events on the drag
/// area and taps on the left and right grip toggles — looking at the hands, the torso, the holds
/// and the toggles' state. It pulls up with both hands (a drag down), lets go of the lower hand,
/// reaches up with it (a drag up), grips and pulls again. Attach with <see cref="Attach"/>.
/// </summary>
public sealed class TouchClimbBot : IInputSource
{
    private readonly HandOverHand rhythm;
    private float dragY;           // where the finger rests on the drag area (0: lifted)

    public TouchClimbBot(Engine engine) => rhythm = new HandOverHand(engine);

    public float PullTime { get => rhythm.PullTime; set => rhythm.PullTime = value; }
    public float ReachTime { get => rhythm.ReachTime; set => rhythm.ReachTime = value; }
    public float ReachLead { get => rhythm.ReachLead; set => rhythm.ReachLead = value; }

    public static TouchClimbBot Attach(Engine engine)
    {
        var bot = new TouchClimbBot(engine);
        engine.Input.AddSource(bot);
        return bot;
    }

    public void Poll(InputState state, float gameTime)
    {
        var climber = rhythm.Climber();
        if (climber == null) return;
        var left = climber.arm_Left;
        var right = climber.arm_Right;
        if (!left.listenToInput) return;

        rhythm.Step(climber, gameTime);
        if (rhythm.Reacher == null)
        {
            // Both toggles on: each hand takes what it touches.
            Want(state, left, true);
            Want(state, right, true);
        }
        else
        {
            Want(state, rhythm.Anchor!, true);
            Want(state, rhythm.Reacher, rhythm.Grab);
        }
        Drag(state, rhythm.Stroke * 0.6f);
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
}
