using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Input;

namespace Handhold.Game.Climber;

public sealed partial class ArmScript_v2
{
    private const float TriggerThreshold = 0.3f;

    private string TriggerAxis => isLeft ? "GrabLt" : "GrabRt";

    private string GrabButton => isLeft ? "GrabL" : "GrabR";

    // Per frame: the drag offset and the keys feed the request; toggles, buttons and the trigger switch the grip.
    protected override void Update()
    {
        if (listenToInput && !PauseMenu.GameIsPaused) InputStep();
        toggledThisFrame = false;
    }

    private void InputStep()
    {
        var input = Engine.Input;
        bool up = input.GetKey(Key.W) || input.GetKey(Key.Space);
        bool holding = isGrabbing && activeSurface != null && !invertControls && !activeSurface.isPickup;
        if (!holding)
        {
            mouseAxis += GlobalInput.offset;
            if (up) mouseAxis += Vector2.UnitY;
        }
        else
        {
            mouseAxis -= GlobalInput.offset;
            if (!otherArm.isGrabbing && otherArm.grabbedSurface == null)
                cursorDirection = 1f - 1.5f * MathF.Min(MathF.Abs(body.Velocity.X) / 3f, 1f);
            if (up) mouseAxis -= Vector2.UnitY;
        }

        cursorDirection += (1f - cursorDirection) * Math.Clamp(8f * Time.DeltaTime, 0f, 1f);

        float trigger = input.GetAxis(TriggerAxis);
        bool triggerPressed = false, triggerReleased = false;
        if (!controllerTriggerDown && trigger > TriggerThreshold) { controllerTriggerDown = true; triggerPressed = true; }
        if (controllerTriggerDown && trigger < TriggerThreshold) { controllerTriggerDown = false; triggerReleased = true; }

        int side = isLeft ? 0 : 1;
        if (invertGrab) side = 1 - side;
        string button = GrabButton;

        if (!isGrabbing && (GlobalInput.GetMouseButtonDown(side) || input.GetButtonDown(button) || triggerPressed))
        {
            isGrabbing = true;
            GrabActiveSurface(true);
        }

        bool offEvent = GlobalInput.GetMouseButtonUp(side) || input.GetButtonUp(button) || triggerReleased;
        bool stillHeld = toggledThisFrame || GlobalInput.GetMouseButton(side) || input.GetButton(button) || controllerTriggerDown;
        if (offEvent && !stillHeld)
        {
            isGrabbing = false;
            ReleaseSurface(true, false);
        }
    }
}
