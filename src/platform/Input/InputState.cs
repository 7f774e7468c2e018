using System.Numerics;
using System.Runtime.InteropServices;

namespace Handhold.Platform.Input;

/// <summary>
/// Everything the player does this frame: keys, named axes and buttons (bound to device
/// controls by <see cref="InputBindings"/>), the pointer and touches, and events aimed at
/// named on-screen controls. Sources write it at the start of the frame; the game reads it.
/// </summary>
public sealed class InputState
{
    // Keys as three rows of levels and edges, so a frame's edges are worked out many keys at a time.
    private readonly bool[] keyHeld = new bool[KeyCount], keyPressed = new bool[KeyCount], keyReleased = new bool[KeyCount];
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    // Named axes and buttons each get a slot the first time a source writes them, in that order.
    private readonly NameSlots axisSlots = new(), buttonSlots = new();
    private float[] axes = new float[8], nextAxes = new float[8];
    private ButtonState[] buttons = new ButtonState[8];
    private bool[] nextButtons = new bool[8];
    private readonly bool[] nextKeys = new bool[KeyCount];
    private readonly List<ControlEvent> controlEvents = new();

    public InputBindings Bindings { get; set; } = InputBindings.CreateDefault();

    public IInputSource? Source { get; set; }

    /// <summary>Pointer (mouse or first touch) in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public ButtonState Pointer;

    private bool nextPointer;

    private readonly ButtonState[] mouseButtons = new ButtonState[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] nextMouseButtons = new bool[Enum.GetValues<MouseButton>().Length];

    /// <summary>The mouse's movement this frame in window pixels (+y down), also while the pointer is captured.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>
    /// The game asks for the mouse to climb: the window hides and holds the cursor, the pointer
    /// stops acting on on-screen controls, and only <see cref="MouseDelta"/> and the buttons count.
    /// </summary>
    public bool PointerCaptured { get; set; }

    public bool GetMouseButton(MouseButton b) => mouseButtons[(int)b].Held;
    public bool GetMouseButtonDown(MouseButton b) => mouseButtons[(int)b].Pressed;
    public bool GetMouseButtonUp(MouseButton b) => mouseButtons[(int)b].Released;

    public void SetMouseButton(MouseButton b, bool held) => nextMouseButtons[(int)b] = held;

    /// <summary>The raw device levels of this frame when a device source fills them (null for scripts): lets a menu catch the next key or button to bind.</summary>
    public DeviceSnapshot? Devices { get; set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Scroll { get; set; }

    /// <summary>Events for named on-screen controls this frame, in arrival order.</summary>
    public IReadOnlyList<ControlEvent> ControlEvents => controlEvents;

    public bool GetKey(Key k) => keyHeld[(int)k];
    public bool GetKeyDown(Key k) => keyPressed[(int)k];
    public bool GetKeyUp(Key k) => keyReleased[(int)k];

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>A named axis in [−1, 1] (triggers [0, 1]); an unknown name reads 0.</summary>
    public float GetAxis(string name) => axisSlots.TryGet(name, out int i) ? axes[i] : 0f;

    public bool GetButton(string name) => buttonSlots.TryGet(name, out int i) && buttons[i].Held;
    public bool GetButtonDown(string name) => buttonSlots.TryGet(name, out int i) && buttons[i].Pressed;
    public bool GetButtonUp(string name) => buttonSlots.TryGet(name, out int i) && buttons[i].Released;

    // ---- written by sources ----------------------------------------------------------------

    /// <summary>Sets a key's level for this frame (edges come from the change).</summary>
    public void SetKey(Key k, bool held) => nextKeys[(int)k] = held;

    public void SetAxis(string name, float value)
    {
        int i = axisSlots.GetOrAdd(name);
        if (i == axes.Length) { Array.Resize(ref axes, i * 2); Array.Resize(ref nextAxes, i * 2); }
        nextAxes[i] = value;
    }

    public void SetButton(string name, bool held)
    {
        int i = buttonSlots.GetOrAdd(name);
        if (i == buttons.Length) { Array.Resize(ref buttons, i * 2); Array.Resize(ref nextButtons, i * 2); }
        nextButtons[i] = held;
    }

    public void SetPointer(bool held) => nextPointer = held;

    public void PostControlEvent(ControlEvent e) => controlEvents.Add(e);

    internal bool NextKey(Key k) => nextKeys[(int)k];
    internal bool NextPointer => nextPointer;
    internal bool NextMouseButton(MouseButton b) => nextMouseButtons[(int)b];
    /// <summary>Named axes written so far, in the order they were first written.</summary>
    internal int AxisCount => axisSlots.Count;
    internal string AxisName(int slot) => axisSlots.NameOf(slot);
    internal float NextAxis(int slot) => nextAxes[slot];

    /// <summary>Named buttons written so far, in the order they were first written.</summary>
    internal int ButtonCount => buttonSlots.Count;
    internal string ButtonName(int slot) => buttonSlots.NameOf(slot);
    internal bool NextButton(int slot) => nextButtons[slot];

    /// <summary>Clears per-frame events; levels persist until a source changes them.</summary>
    public void BeginFrame()
    {
        controlEvents.Clear();
        Scroll = 0f;
        MouseDelta = Vector2.Zero;
    }

    /// <summary>Applies what the sources wrote this frame and computes the edges.</summary>
    public void Commit()
    {
        CommitKeys();
        Pointer.Set(nextPointer);
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Set(nextMouseButtons[i]);
        Array.Copy(nextAxes, axes, axisSlots.Count);
        // Every named button was first written by a source, and its level stays there until changed.
        for (int i = 0; i < buttonSlots.Count; i++) buttons[i].Set(nextButtons[i]);
    }

    // Pressed = now and not before, released = before and not now (bools are the bytes 0 and 1).
    private void CommitKeys()
    {
        var next = MemoryMarshal.Cast<bool, byte>(nextKeys.AsSpan());
        var held = MemoryMarshal.Cast<bool, byte>(keyHeld.AsSpan());
        var pressed = MemoryMarshal.Cast<bool, byte>(keyPressed.AsSpan());
        var released = MemoryMarshal.Cast<bool, byte>(keyReleased.AsSpan());
        int i = 0, w = Vector<byte>.Count;
        var any = Vector<byte>.Zero;
        for (; i <= next.Length - w; i += w)
        {
            var now = new Vector<byte>(next[i..]);
            var before = new Vector<byte>(held[i..]);
            var down = Vector.AndNot(now, before);
            down.CopyTo(pressed[i..]);
            Vector.AndNot(before, now).CopyTo(released[i..]);
            now.CopyTo(held[i..]);
            any |= down;
        }
        int anyTail = 0;
        for (; i < next.Length; i++)
        {
            pressed[i] = (byte)(next[i] & ~held[i] & 1);
            released[i] = (byte)(held[i] & ~next[i] & 1);
            held[i] = next[i];
            anyTail |= pressed[i];
        }
        AnyKeyDown = anyTail != 0 || any != Vector<byte>.Zero;
    }

    internal void Poll(float gameTime)
    {
        BeginFrame();
        Source?.Poll(this, gameTime);
        for (int i = 0; i < extraSources.Count; i++) extraSources[i].Poll(this, gameTime);
        Commit();
        Recorder?.Record(this, gameTime);
    }

    private readonly List<IInputSource> extraSources = new();

    /// <summary>Further sources polled after <see cref="Source"/> (a bot on top of the devices).</summary>
    public void AddSource(IInputSource source) => extraSources.Add(source);

    public void RemoveSource(IInputSource source) => extraSources.Remove(source);

    /// <summary>Writes each frame's input for a replay.</summary>
    public Scripting.InputRecorder? Recorder { get; set; }
}
