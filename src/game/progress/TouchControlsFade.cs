using Handhold.Game.Climber;
using Handhold.Platform.Input;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// Lets the on-screen climb controls (the grip toggles and the drag circle under it) recede while
/// the player climbs some other way: they go faint after a few seconds without a press on them and
/// as soon as keys, the mouse-look climb or a gamepad are used, and come back to full at once when
/// the pointer presses one of them or a touch reaches them. Faint, they still take every press, and a
/// toggle that shows a grip stays brighter than one that does not.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>The share of its own opacity a faint control keeps.</summary>
    public const float FaintAlpha = 0.25f;

    /// <summary>The share a faint grip toggle keeps while it shows a grip, so on and off still read.</summary>
    public const float FaintOnAlpha = 0.5f;

    /// <summary>Seconds without a press on the controls before they go faint.</summary>
    public const float IdleSeconds = 4f;

    /// <summary>Seconds the fade out takes; coming back is immediate.</summary>
    public const float FadeSeconds = 0.4f;

    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    private readonly List<HandState> toggles = new();
    private readonly List<bool> togglesOn = new();
    private readonly List<StickControl> sticks = new();
    private readonly List<Image> images = new();
    private readonly List<HandState?> imageToggles = new();
    private readonly List<Label> labels = new();
    private readonly List<HandState?> labelToggles = new();
    private readonly List<Color> labelColors = new();
    // Each toggle that tints an image or label, once, and where its alpha sits: its grip state is
    // asked once a frame, not once for every image under it. Slot 0 is for controls under no toggle.
    private readonly List<HandState?> tinting = new() { null };
    private readonly List<int> imageSlots = new();
    private readonly List<int> labelSlots = new();
    private float[] slotAlpha = [];

    private float lastPress;
    private float fade; // 0 full, 1 faint

    /// <summary>True while the controls are going or gone faint.</summary>
    public bool Faint { get; private set; }

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(toggles);
        GameObject.GetComponentsInChildren(sticks);
        GameObject.GetComponentsInChildren(images);
        GameObject.GetComponentsInChildren(labels);
        for (int i = 0; i < toggles.Count; i++) togglesOn.Add(toggles[i].bTouching);
        for (int i = 0; i < images.Count; i++) imageToggles.Add(images[i].GetComponentInParent<HandState>());
        for (int i = 0; i < labels.Count; i++)
        {
            labelToggles.Add(labels[i].GetComponentInParent<HandState>());
            labelColors.Add(labels[i].Color);
        }
        for (int i = 0; i < imageToggles.Count; i++) imageSlots.Add(SlotOf(imageToggles[i]));
        for (int i = 0; i < labelToggles.Count; i++) labelSlots.Add(SlotOf(labelToggles[i]));
        slotAlpha = new float[tinting.Count];
        lastPress = Time.UnscaledTime;
    }

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        if (Pressed())
        {
            lastPress = now;
            Faint = false;
        }
        else if (OtherInput() || now - lastPress > IdleSeconds) Faint = true;

        fade = Faint ? MathF.Min(1f, fade + Time.UnscaledDeltaTime / FadeSeconds) : 0f;
    }

    protected override void LateUpdate()
    {
        for (int k = 0; k < slotAlpha.Length; k++) slotAlpha[k] = Alpha(tinting[k]);
        for (int i = 0; i < images.Count; i++)
            images[i].StateTint = new Color(1f, 1f, 1f, slotAlpha[imageSlots[i]]);
        for (int i = 0; i < labels.Count; i++)
        {
            var c = labelColors[i];
            labels[i].Color = c with { A = c.A * slotAlpha[labelSlots[i]] };
        }
    }

    private int SlotOf(HandState? toggle)
    {
        if (toggle == null) return 0;
        int k = tinting.IndexOf(toggle);
        if (k >= 0) return k;
        tinting.Add(toggle);
        return tinting.Count - 1;
    }

    private float Alpha(HandState? toggle)
    {
        float faint = toggle != null && toggle.ShowsOn ? FaintOnAlpha : FaintAlpha;
        return 1f + (faint - 1f) * fade;
    }

    // A press on a control: a toggle held down or flipped since the last frame, the drag held, or a touch event for one of them.
    private bool Pressed()
    {
        bool pressed = Engine.Input.ControlEvents.Count > 0;
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t.bClicking || t.bTouching != togglesOn[i]) pressed = true;
            togglesOn[i] = t.bTouching;
        }
        for (int i = 0; i < sticks.Count; i++) if (sticks[i].IsHeld) pressed = true;
        return pressed;
    }

    // Keys, the captured mouse climbing, or a gamepad.
    private bool OtherInput()
    {
        var input = Engine.Input;
        if (input.AnyKeyDown) return true;
        if (input.PointerCaptured)
        {
            if (input.MouseDelta != default) return true;
            for (int i = 0; i < MouseButtons.Length; i++) if (input.GetMouseButtonDown(MouseButtons[i])) return true;
        }
        return input.Devices is { } d && ControlsHelp.AnyPad(d);
    }
}
