/*
 * Tests the climber's input in two halves that meet in the static flags of GlobalInput. The tests
 * on Toggles tap bare on-screen toggles, run frames and check which touch, down and up flags
 * GlobalInput derives from them. The tests on Listening use a full climb rig, set those flags,
 * buttons, axes and keys directly, and check what the arms make of them: grips and the movement
 * request in mouseAxis.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Input;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Climber;

/// <summary>Grip toggles, the touch edge flags, the grab buttons and triggers, and the movement request.</summary>
public class ControlInputTests
{
    /// <summary>
    /// A scene with three toggles wired to one GlobalInput and no climber. The fields are filled
    /// while the scene loads, so they are set once the constructor returns.
    /// </summary>
    private sealed class Toggles : IDisposable
    {
        public readonly Engine Engine = new();
        public HandState Left = null!, Right = null!, Both = null!;

        public Toggles()
        {
            Engine.LoadScene("t", s =>
            {
                var go = s.CreateObject("Input");
                Left = s.CreateObject("L").AddComponent<HandState>();
                Right = s.CreateObject("R").AddComponent<HandState>();
                Both = s.CreateObject("B").AddComponent<HandState>();
                var gi = go.AddComponent<GlobalInput>();
                gi.leftHandState = Left;
                gi.rightHandState = Right;
                gi.doubleHandState = Both;
            });
        }

        /// <summary>
        /// Flips a toggle once, on the press; the release only readies it for the next press. The
        /// handlers are called directly, so the GlobalInput flags follow only when a frame runs.
        /// </summary>
        public static void Tap(HandState h)
        {
            h.OnPointerDown(default);
            h.OnPointerUp(default);
        }

        public void Frame() => Engine.RunFrame(0.02f);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// A press counts once until the pointer lifts or leaves. Down turns the toggle on, an enter
    /// while still pressed is ignored, and an exit followed by an enter turns it off. The listed
    /// images change sprite along with it.
    /// </summary>
    [Fact]
    public void EachTapFlipsTheToggleAndAHeldFingerDoesNot()
    {
        using var t = new Toggles();
        var on = Sprite.Circle("on");
        var off = Sprite.Circle("off");
        var img = t.Engine.Scene.CreateObject("img").AddComponent<Image>();
        t.Left.imgs.Add(img);
        t.Left.spriteTouchingState = on;
        t.Left.spriteReleaseState = off;

        t.Left.OnPointerDown(default);
        Assert.True(t.Left.bTouching);
        Assert.Same(on, img.Sprite);
        t.Left.OnPointerEnter(default); // still pressed: no second flip
        Assert.True(t.Left.bTouching);
        t.Left.OnPointerExit(default);
        t.Left.OnPointerEnter(default); // slid back on: flips
        Assert.False(t.Left.bTouching);
        Assert.Same(off, img.Sprite);
    }

    [Fact]
    public void EdgeFlagsMarkTheUpdateInWhichASideChanged()
    {
        using var t = new Toggles();
        Toggles.Tap(t.Left);
        t.Frame();
        Assert.True(GlobalInput.bTouchLeft && GlobalInput.bDownLeft && !GlobalInput.bUpLeft);
        Assert.True(GlobalInput.GetMouseButtonDown(0));
        // With nothing tapped in between, this update ends the down edge while the touch itself
        // stays on.
        t.Frame();
        Assert.True(GlobalInput.bTouchLeft && !GlobalInput.bDownLeft);

        // On then off in consecutive updates: the second has both edges.
        Toggles.Tap(t.Right);
        t.Frame();
        Toggles.Tap(t.Right);
        t.Frame();
        Assert.True(GlobalInput.bDownRight && GlobalInput.bUpRight && !GlobalInput.bTouchRight);
    }

    [Fact]
    public void TheBothArea_OverALeftToggle_ChangesNothingOnTheLeft()
    {
        using var t = new Toggles();
        Toggles.Tap(t.Left);
        t.Frame();
        // The second frame uses up the left toggle's own down edge, so one seen after the next tap
        // could only come from the both area.
        t.Frame();
        Toggles.Tap(t.Both);
        t.Frame();
        Assert.True(GlobalInput.bTouchLeft && !GlobalInput.bDownLeft && !GlobalInput.bUpLeft);
        Assert.True(GlobalInput.bTouchRight && GlobalInput.bDownRight);
        // Switching the both area off releases the right side, which nothing else holds, while the
        // left stays on through its own toggle and so gets no up edge.
        Toggles.Tap(t.Both);
        t.Frame();
        Assert.True(GlobalInput.bTouchLeft && !GlobalInput.bDownLeft && !GlobalInput.bUpLeft);
        Assert.False(GlobalInput.bTouchRight);
    }

    /// <summary>
    /// Only the left side is on, and 0 reads it. The other numbers give false, and 2 and -1, which
    /// name no side, must do so without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void QueriesReadOnlyTheTwoSides(int num, bool expected)
    {
        using var t = new Toggles();
        Toggles.Tap(t.Left);
        t.Frame();
        Assert.Equal(expected, GlobalInput.GetMouseButton(num));
        Assert.Equal(expected, GlobalInput.GetMouseButtonDown(num));
    }

    /// <summary>
    /// Gives a rig that has already run one frame and then has listenToInput switched on for both
    /// arms. The caller disposes of it.
    /// </summary>
    private static ClimbRig Listening()
    {
        var rig = new ClimbRig();
        rig.Run(1);
        rig.Left.listenToInput = true;
        rig.Right.listenToInput = true;
        return rig;
    }

    /// <summary>
    /// Button and trigger each hold the grip by themselves, so letting one go counts only when the
    /// other is up too. On the trigger, 0.5 presses and 0.1 releases, while exactly 0.3 does
    /// neither and leaves controllerTriggerDown as it was.
    /// </summary>
    [Fact]
    public void TriggerAndButtonKeepAGripUntilBothAreReleased()
    {
        using var rig = Listening();
        var input = rig.Engine.Input;
        input.SetButton("GrabL", true);
        rig.Run(1);
        Assert.True(rig.Left.isGrabbing);
        input.SetAxis("GrabLt", 0.5f);
        rig.Run(1);
        input.SetButton("GrabL", false);
        rig.Run(1);
        Assert.True(rig.Left.isGrabbing); // the trigger still holds it
        input.SetAxis("GrabLt", 0.3f);     // exactly the threshold: no change
        rig.Run(1);
        Assert.True(rig.Left.controllerTriggerDown && rig.Left.isGrabbing);
        input.SetAxis("GrabLt", 0.1f);
        rig.Run(1);
        Assert.False(rig.Left.isGrabbing);
        Assert.False(rig.Right.isGrabbing); // the left controls never touch the right arm
    }

    [Fact]
    public void InvertedGripSwapsOnlyTheTouchSides()
    {
        using var rig = Listening();
        rig.Left.invertGrab = rig.Right.invertGrab = true;
        GlobalInput.bTouchLeft = GlobalInput.bDownLeft = true;
        rig.Run(1);
        Assert.True(rig.Right.isGrabbing);
        Assert.False(rig.Left.isGrabbing);
        // The touch edge is removed first, so the left grip can only come from the button, which
        // inversion leaves on its own side.
        GlobalInput.bDownLeft = false;
        rig.Engine.Input.SetButton("GrabL", true);
        rig.Run(1);
        Assert.True(rig.Left.isGrabbing);
    }

    /// <summary>
    /// ToggleGrab sets toggledThisFrame, which makes the arm pass over a release seen in that same
    /// frame. The arm clears it during the frame, so the protection lasts for one frame only.
    /// </summary>
    [Fact]
    public void ToggleGrabSurvivesTheSameFramesGripOff()
    {
        using var rig = Listening();
        rig.Left.ToggleGrab();
        GlobalInput.bUpLeft = true; // a release in the same frame
        rig.Run(1);
        Assert.True(rig.Left.isGrabbing);
        Assert.False(rig.Left.toggledThisFrame);
        rig.Run(1);
        Assert.False(rig.Left.isGrabbing); // the flag still standing is seen next frame
    }

    /// <summary>
    /// The down edge has to be handled before the up edge; in the other order the arm would end the
    /// frame still gripping.
    /// </summary>
    [Fact]
    public void OnThenOffInOneUpdateSwitchesAFreeArmOnAndOff()
    {
        using var rig = Listening();
        GlobalInput.bDownLeft = GlobalInput.bUpLeft = true;
        rig.Run(1);
        Assert.False(rig.Left.isGrabbing);
        Assert.Equal(0, rig.Face.isGrabbed); // it gripped and let go again
    }

    /// <summary>
    /// Drag (0.5, 0) plus W (0, 1) gives (0.5, 1). A gripping arm with invertControls off takes the
    /// same input negated, (-0.5, -1). The second frame is half as long yet adds as much, so the
    /// request does not scale with frame time.
    /// </summary>
    [Fact]
    public void TheRequestAccumulatesFromTheDragAndTheKeys()
    {
        using var rig = Listening();
        rig.Right.mouseAxis = Vector2.Zero;
        GlobalInput.offset = new Vector2(0.5f, 0f);
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Engine.RunFrame(0.01f); // half a step: no physics step consumes it
        Assert.Equal(new Vector2(0.5f, 1f), rig.Right.mouseAxis);

        rig.Right.invertControls = false;
        rig.Right.isGrabbing = true;
        rig.Right.activeSurface = rig.Face;
        rig.Right.mouseAxis = Vector2.Zero;
        // With the 0.01 before it this makes 0.015 s, still short of a physics step, so the
        // request is not consumed before the check.
        rig.Engine.RunFrame(0.005f);
        Assert.Equal(new Vector2(-0.5f, -1f), rig.Right.mouseAxis);
    }

    /// <summary>
    /// The flag must be cleared even while paused; left standing, it would make the arm ignore a
    /// release in the first frame after the pause.
    /// </summary>
    [Fact]
    public void PausedArmsIgnoreInputButClearTheToggleFlag()
    {
        using var rig = Listening();
        PauseMenu.GameIsPaused = true;
        rig.Left.toggledThisFrame = true;
        GlobalInput.offset = new Vector2(1f, 1f);
        GlobalInput.bDownLeft = true;
        rig.Left.mouseAxis = Vector2.Zero;
        // Too short for a physics step, so a zero mouseAxis means the drag was ignored and not
        // that a step used it up.
        rig.Engine.RunFrame(0.01f);
        Assert.Equal(Vector2.Zero, rig.Left.mouseAxis);
        Assert.False(rig.Left.isGrabbing);
        Assert.False(rig.Left.toggledThisFrame);
    }
}
