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
        if (listenToInput && !PauseMenu.IsPaused(Engine)) InputStep();
        toggledThisFrame = false;
    }

    private void InputStep()
    {
        var engine = Engine;
        var input = engine.Input;
        var touch = engine.State.Get<ClimberState>();
        bool up = input.GetKey(Key.W) || input.GetKey(Key.Space);
        bool holding = isGrabbing && activeSurface != null && !invertControls && !activeSurface.isPickup;
        var drag = touch.offset + MouseClimb.Motion(engine);
        if (!holding)
        {
            mouseAxis += drag;
            if (up) mouseAxis += Vector2.UnitY;
        }
        else
        {
            mouseAxis -= drag;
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
        GripButton(out bool buttonDown, out bool buttonUp, out bool buttonHeld);

        if (!isGrabbing && (GlobalInput.TouchDown(touch, side) || buttonDown || triggerPressed))
        {
            isGrabbing = true;
            GrabActiveSurface(true);
        }

        bool offEvent = GlobalInput.TouchUp(touch, side) || buttonUp || triggerReleased;
        bool stillHeld = toggledThisFrame || GlobalInput.Touching(touch, side) || buttonHeld || controllerTriggerDown;
        if (offEvent && !stillHeld)
        {
            isGrabbing = false;
            ReleaseSurface(true, false);
        }
    }

    /// <summary>1: a grip button or key flips the grip on each press instead of holding it.</summary>
    public bool gripToggleMode;
    private bool buttonLatch;

    // The arm's grip button and, while the mouse climbs, its mouse button; in toggle mode each press flips a latch that stands in for holding.
    private void GripButton(out bool down, out bool up, out bool held)
    {
        var input = Engine.Input;
        string button = GrabButton;
        var mouse = MouseClimb.ButtonOf(isLeft);
        bool captured = input.PointerCaptured;
        bool pressed = input.GetButtonDown(button) || (captured && input.GetMouseButtonDown(mouse));
        if (!gripToggleMode)
        {
            down = pressed;
            up = input.GetButtonUp(button) || (captured && input.GetMouseButtonUp(mouse));
            held = input.GetButton(button) || (captured && input.GetMouseButton(mouse));
            return;
        }
        // A press grips a free hand and lets a gripping one go, however the grip began.
        if (!isGrabbing) buttonLatch = false;
        down = pressed && !isGrabbing;
        up = pressed && isGrabbing;
        if (pressed) buttonLatch = !isGrabbing;
        held = buttonLatch;
    }
}
