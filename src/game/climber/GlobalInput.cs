using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// The touch side of the controls: follows the three grip toggle areas (left, right, both) into
/// one on/off flag per side with edge flags for the arms, and holds the drag control's movement
/// request. One copy of the state for the whole game, kept in its state box.
/// </summary>
public sealed class GlobalInput : Component
{
    // The flags live in the game's state box (one copy per running game); these names read and write it.
    public static Vector2 offset { get => S.offset; set => S.offset = value; }
    public static bool bTouchLeft { get => S.bTouchLeft; set => S.bTouchLeft = value; }
    public static bool bTouchRight { get => S.bTouchRight; set => S.bTouchRight = value; }
    public static bool bDownLeft { get => S.bDownLeft; set => S.bDownLeft = value; }
    public static bool bDownRight { get => S.bDownRight; set => S.bDownRight = value; }
    public static bool bUpLeft { get => S.bUpLeft; set => S.bUpLeft = value; }
    public static bool bUpRight { get => S.bUpRight; set => S.bUpRight = value; }

    private static ClimberState S => ClimberState.Current;

    public HandState leftHandState = null!;
    public HandState rightHandState = null!;
    public HandState doubleHandState = null!;

    public static bool GetMouseButton(int num) => Touching(S, num);

    public static bool GetMouseButtonDown(int num) => TouchDown(S, num);

    public static bool GetMouseButtonUp(int num) => TouchUp(S, num);

    // The same, read from a state the caller already holds (an arm reads all three every frame).
    internal static bool Touching(ClimberState s, int num) => num switch { 0 => s.bTouchLeft, 1 => s.bTouchRight, _ => false };

    internal static bool TouchDown(ClimberState s, int num) => num switch { 0 => s.bDownLeft, 1 => s.bDownRight, _ => false };

    internal static bool TouchUp(ClimberState s, int num) => num switch { 0 => s.bUpLeft, 1 => s.bUpRight, _ => false };

    protected override void Update()
    {
        bool l = leftHandState.bTouching || doubleHandState.bTouching;
        bool r = rightHandState.bTouching || doubleHandState.bTouching;
        var s = Engine.State.Get<ClimberState>();
        Follow(l, ref s.bTouchLeft, ref s.bDownLeft, ref s.bUpLeft);
        Follow(r, ref s.bTouchRight, ref s.bDownRight, ref s.bUpRight);
    }

    // An edge flag is cleared only by an update in which its side did not change.
    private static void Follow(bool now, ref bool touch, ref bool down, ref bool up)
    {
        if (now == touch)
        {
            down = false;
            up = false;
            return;
        }
        if (touch) up = true;
        else down = true;
        touch = now;
    }
}
