using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// The touch side of the controls: follows the three grip toggle areas (left, right, both) into
/// one on/off flag per side with edge flags for the arms, and holds the drag control's movement
/// request. One copy of the state for the whole program.
/// </summary>
public sealed class GlobalInput : Component
{
    public static Vector2 offset;
    public static bool bTouchLeft;
    public static bool bTouchRight;
    public static bool bDownLeft;
    public static bool bDownRight;
    public static bool bUpLeft;
    public static bool bUpRight;

    public HandState leftHandState = null!;
    public HandState rightHandState = null!;
    public HandState doubleHandState = null!;

    public static bool GetMouseButton(int num) => num switch { 0 => bTouchLeft, 1 => bTouchRight, _ => false };

    public static bool GetMouseButtonDown(int num) => num switch { 0 => bDownLeft, 1 => bDownRight, _ => false };

    public static bool GetMouseButtonUp(int num) => num switch { 0 => bUpLeft, 1 => bUpRight, _ => false };

    /// <summary>Back to the program's start state (a new engine, a test).</summary>
    public static void ResetStatics()
    {
        offset = Vector2.Zero;
        bTouchLeft = bTouchRight = false;
        bDownLeft = bDownRight = bUpLeft = bUpRight = false;
    }

    protected override void Update()
    {
        bool l = leftHandState.bTouching || doubleHandState.bTouching;
        bool r = rightHandState.bTouching || doubleHandState.bTouching;
        Follow(l, ref bTouchLeft, ref bDownLeft, ref bUpLeft);
        Follow(r, ref bTouchRight, ref bDownRight, ref bUpRight);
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
