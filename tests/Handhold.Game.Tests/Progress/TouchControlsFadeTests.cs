using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Platform.Input;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

/// <summary>The on-screen climb controls recede while unused and come back under the pointer, working all along.</summary>
public class TouchControlsFadeTests
{
    [Fact]
    public void KeysOrIdlenessFadeTheControlsAndAPressBringsThemBackAndStillGrips()
    {
        using var level = new MenuLevel();
        var input = level.Engine.Input;
        var scene = level.Engine.Scene;
        var fade = scene.FindObjectOfType<TouchControlsFade>()!;
        var drag = scene.Find("Drag")!.GetComponent<Image>()!;
        var toggle = scene.FindObjectOfType<GlobalInput>()!.leftHandState;
        var toggleImage = toggle.GetComponent<Image>()!;
        var caption = toggle.GetComponentInChildren<Label>()!;
        float captionFull = caption.Color.A;
        Assert.Equal(1f, drag.StateTint.A);

        level.Run(5.5f); // untouched past the freeze: idle long enough to go faint
        Assert.True(fade.Faint);
        Assert.True(drag.FinalColor.A < 0.3f * 0.15f + 1e-4f, $"drag circle alpha {drag.FinalColor.A}");

        // A pointer press on the faint left toggle: full at once, and the grip flips as ever.
        bool gripped = level.Climber.arm_Left.isGrabbing;
        input.PointerPosition = toggleImage.GetComponent<UiRect>()!.ScreenRect.Center;
        input.SetPointer(true);
        level.Run(1f / 60f);
        Assert.False(fade.Faint);
        Assert.Equal(1f, drag.StateTint.A);
        Assert.Equal(1f, toggleImage.StateTint.A);
        Assert.Equal(captionFull, caption.Color.A);
        input.SetPointer(false);
        level.Run(0.1f);
        Assert.NotEqual(gripped, level.Climber.arm_Left.isGrabbing);
        Assert.Equal(level.Climber.arm_Left.isGrabbing, toggle.ShowsOn);
        Assert.False(fade.Faint);

        // A key: faint within the fade, a toggle showing a grip brighter than one that does not.
        input.SetKey(Key.W, true);
        level.Run(0.5f);
        input.SetKey(Key.W, false);
        Assert.True(fade.Faint);
        Assert.True(drag.StateTint.A <= 0.25f + 1e-4f);
        var right = scene.FindObjectOfType<GlobalInput>()!.rightHandState;
        Assert.NotEqual(toggle.ShowsOn, right.ShowsOn); // the tap left one hand gripping, one not
        var (on, off) = toggle.ShowsOn ? (toggle, right) : (right, toggle);
        Assert.True(on.GetComponent<Image>()!.FinalColor.A > 2f * off.GetComponent<Image>()!.FinalColor.A);
    }
}
