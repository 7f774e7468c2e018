using Handhold.Game.Progress;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// Keeps the on-screen grip toggles showing what the hands do: when a grip switch changes some
/// other way (a button, a re-grip after the freeze or the pause), the toggles follow it quietly,
/// without an edge the arms would act on.
/// </summary>
public sealed class GripToggleSync : Component
{
    public GlobalInput? input;
    public PlayerSpawn? spawner;

    protected override void Start() => spawner ??= Scene.FindObjectOfType<PlayerSpawn>();

    protected override void LateUpdate()
    {
        var c = spawner?.Climber;
        if (input == null || c == null) return;
        // With swapped toggles the left area drives the right arm.
        bool swap = c.arm_Left.invertGrab;
        bool wantL = (swap ? c.arm_Right : c.arm_Left).isGrabbing;
        bool wantR = (swap ? c.arm_Left : c.arm_Right).isGrabbing;
        var l = input.leftHandState;
        var r = input.rightHandState;
        var both = input.doubleHandState;
        bool showL = l.bTouching || both.bTouching, showR = r.bTouching || both.bTouching;
        if (showL == wantL && showR == wantR) return;
        // A tap the arms have not seen yet is not a disagreement: wait until the input layer has
        // taken the toggles' state and its edges are spent.
        var s = ClimberState.Current;
        if (showL != s.bTouchLeft || showR != s.bTouchRight || s.bDownLeft || s.bUpLeft || s.bDownRight || s.bUpRight) return;
        if (both.bTouching && !(wantL && wantR)) both.ChangeTouchState();
        if (l.bTouching != (wantL && !both.bTouching)) l.ChangeTouchState();
        if (r.bTouching != (wantR && !both.bTouching)) r.ChangeTouchState();
        // The input layer already agrees, so its next update sees no change.
        s.bTouchLeft = wantL;
        s.bTouchRight = wantR;
    }
}
