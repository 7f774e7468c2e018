using Handhold.Game.Progress;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// Keeps the on-screen grip toggles agreeing with the hands: each toggle shows whether its hand's
/// grip switch is on, however it got there (a button, a re-grip after the freeze or the pause),
/// and a tap always flips what the player sees — a toggle that shows a grip the touch layer did
/// not make is first taken to "on" quietly, so the tap lets go.
/// </summary>
public sealed class GripToggleSync : Component
{
    public GlobalInput? input;
    public PlayerSpawn? spawner;

    protected override void Start()
    {
        spawner ??= Scene.FindObjectOfType<PlayerSpawn>();
        if (input == null) return;
        input.leftHandState.shown = () => Shows(left: true);
        input.rightHandState.shown = () => Shows(left: false);
        input.doubleHandState.shown = () => Shows(left: true) && Shows(left: false);
        input.leftHandState.realign = input.rightHandState.realign = input.doubleHandState.realign = _ => Realign();
    }

    /// <summary>Whether the hand a toggle side drives has its grip switch on (false with no climber).</summary>
    public bool Shows(bool left)
    {
        var c = spawner?.Climber;
        if (c == null) return false;
        bool swap = c.arm_Left.invertGrab; // swapped toggles: the left area drives the right arm
        return (left != swap ? c.arm_Left : c.arm_Right).isGrabbing;
    }

    // The touch layer takes the toggles' new state without an edge, so the tap that follows makes one.
    private void Realign()
    {
        var s = ClimberState.Current;
        bool both = input!.doubleHandState.bTouching;
        s.bTouchLeft = input.leftHandState.bTouching || both;
        s.bTouchRight = input.rightHandState.bTouching || both;
    }
}
