using System.Numerics;

namespace Handhold.Platform.Input;

/// <summary>
/// Everything the player does this frame: keys, named axes and buttons (bound to device
/// controls by <see cref="InputBindings"/>), the pointer and touches, and events aimed at
/// named on-screen controls. Sources write it at the start of the frame; the game reads it.
/// </summary>
public sealed class InputState
{
    private readonly ButtonState[] keys = new ButtonState[Enum.GetValues<Key>().Length];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> nextAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> nextButtons = new(StringComparer.Ordinal);
    private readonly bool[] nextKeys = new bool[Enum.GetValues<Key>().Length];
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

    public bool GetKey(Key k) => keys[(int)k].Held;
    public bool GetKeyDown(Key k) => keys[(int)k].Pressed;
    public bool GetKeyUp(Key k) => keys[(int)k].Released;

    /// <summary>A named axis in [−1, 1] (triggers [0, 1]); an unknown name reads 0.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Pressed;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Released;

    // ---- written by sources ----------------------------------------------------------------

    /// <summary>Sets a key's level for this frame (edges come from the change).</summary>
    public void SetKey(Key k, bool held) => nextKeys[(int)k] = held;

    public void SetAxis(string name, float value) => nextAxes[name] = value;

    public void SetButton(string name, bool held) => nextButtons[name] = held;

    public void SetPointer(bool held) => nextPointer = held;

    public void PostControlEvent(ControlEvent e) => controlEvents.Add(e);

    internal bool NextKey(Key k) => nextKeys[(int)k];
    internal bool NextPointer => nextPointer;
    internal bool NextMouseButton(MouseButton b) => nextMouseButtons[(int)b];
    internal Dictionary<string, float> NextAxes => nextAxes;
    internal Dictionary<string, bool> NextButtons => nextButtons;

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
        for (int i = 0; i < keys.Length; i++) keys[i].Set(nextKeys[i]);
        Pointer.Set(nextPointer);
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Set(nextMouseButtons[i]);
        foreach (var kv in nextAxes) axes[kv.Key] = kv.Value;
        // Every named button was first written by a source, and its level stays there until changed.
        foreach (var (name, held) in nextButtons)
        {
            buttons.TryGetValue(name, out var b);
            b.Set(held);
            buttons[name] = b;
        }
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
