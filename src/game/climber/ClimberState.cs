using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.State;

namespace Handhold.Game.Climber;

/// <summary>
/// What the climber's controls share across objects: the touch toggles with their edge flags and
/// the drag control's request (read by both arms), and the voice throttles both arms obey.
/// A new scene brings new toggles and a new drag control, so the input half starts over then;
/// the voice throttles run on game time and carry on.
/// </summary>
public sealed class ClimberState : IResetOnSceneLoad
{
    public Vector2 offset;
    public bool bTouchLeft, bTouchRight;
    public bool bDownLeft, bDownRight, bUpLeft, bUpRight;

    /// <summary>Gain of mouse motion when the mouse climbs (a setting; kept across scenes).</summary>
    public float mouseSensitivity = 1f;

    public float lastVoiceChargeTime, lastVoiceGrabTime, lastVoiceFallTime, lastVoiceSlideTime;
    public bool fallSoundTriggered, bigFallSoundTriggered;

    /// <summary>The current game's climber state.</summary>
    public static ClimberState Current => Engine.RequireCurrent().State.Get<ClimberState>();

    public void ResetOnSceneLoad() => ResetInput();

    public void ResetInput()
    {
        offset = Vector2.Zero;
        bTouchLeft = bTouchRight = false;
        bDownLeft = bDownRight = bUpLeft = bUpRight = false;
    }
}
