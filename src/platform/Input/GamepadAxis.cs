namespace Handhold.Platform.Input;

/// <summary>Analogue gamepad controls. Sticks read −1..1 with +y up; triggers 0..1 (0 at rest).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
