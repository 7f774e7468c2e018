using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Tests.Progress;
using Handhold.Platform.Input;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Climber;

/// <summary>The desktop's ways to climb in the real level: the captured mouse, grip buttons as toggles, toggles that show the hands.</summary>
public class DesktopSchemeTests
{
    private static MenuLevel Released()
    {
        var level = new MenuLevel();
        level.Run(5.5f); // past the new climb's freeze
        return level;
    }

    [Fact]
    public void AClickOnTheWallTakesTheMouseAndItsButtonsGripTheHands()
    {
        using var level = Released();
        var input = level.Engine.Input;
        var arm = level.Climber.arm_Right;
        input.PointerPosition = new Vector2(640f, 400f); // open wall, no control there
        input.SetMouseButton(MouseButton.Right, true);
        level.Run(0.05f);
        Assert.True(input.PointerCaptured);
        input.SetMouseButton(MouseButton.Right, false);
        level.Run(0.05f);
        Assert.False(arm.isGrabbing); // the capturing click may have gripped; letting go releases
        input.SetMouseButton(MouseButton.Right, true);
        level.Run(0.05f);
        Assert.True(arm.isGrabbing);
        Assert.False(level.Climber.arm_Left.isGrabbing);

        // Pausing gives the mouse back, and a free mouse's buttons grip nothing.
        level.Menu.PauseGame();
        level.Run(0.05f);
        Assert.False(input.PointerCaptured);
        level.Menu.ResumeGame();
        input.SetMouseButton(MouseButton.Right, false);
        level.Run(0.05f);
        var left = level.Engine.Ui.GetNamedControl("left")!.GetComponent<UiRect>()!.Center;
        input.PointerPosition = left; // on the grip toggle: the toggle takes the click, not the climb
        input.SetMouseButton(MouseButton.Left, true);
        level.Run(0.05f);
        Assert.False(input.PointerCaptured);
    }

    [Fact]
    public void InToggleModeEachPressFlipsTheGrip()
    {
        using var level = Released();
        level.Menu.SetGripToggleMode(true);
        var arm = level.Climber.arm_Left;
        var input = level.Engine.Input;
        void Press() { input.SetButton("GrabL", true); level.Run(0.05f); input.SetButton("GrabL", false); level.Run(0.05f); }
        Press();
        Assert.True(arm.isGrabbing);
        Press();
        Assert.False(arm.isGrabbing);
        Assert.Equal(1, level.Engine.Settings.GetInt("GripToggleMode"));
    }

    [Fact]
    public void AToggleShowsAGripItDidNotMakeAndOneTapLetsItGo()
    {
        using var level = Released();
        var arm = level.Climber.arm_Left;
        arm.ToggleGrab(); // as the re-grip after a pause does
        level.Run(0.1f);
        var toggle = level.Engine.Scene.FindObjectOfType<GlobalInput>()!.leftHandState;
        Assert.True(toggle.ShowsOn);
        var tap = new Tap();
        level.Engine.Input.AddSource(tap);
        tap.Next = ControlEventKind.PointerDown;
        level.Run(0.02f);
        tap.Next = ControlEventKind.PointerUp;
        level.Run(0.1f);
        Assert.False(arm.isGrabbing);
        Assert.False(toggle.ShowsOn);
    }

    // Events reach the on-screen controls only from an input source, at the start of a frame.
    private sealed class Tap : IInputSource
    {
        public ControlEventKind? Next;

        public void Poll(InputState state, float time)
        {
            if (Next is { } k) state.PostControlEvent(new ControlEvent("left", k, default));
            Next = null;
        }
    }
}
