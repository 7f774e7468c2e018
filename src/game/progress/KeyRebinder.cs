using Handhold.Platform.Input;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// A settings row's button that remaps one named button: pressed, it waits for the next key (or
/// gamepad button) and binds it in place of the old one, keeping the choice in the settings store.
/// Escape (or the pad's Back) gives up and keeps the old binding.
/// </summary>
public sealed class KeyRebinder : Component
{
    public string action = "GrabL";
    public bool gamepad;
    public Label? caption;

    public bool Listening { get; private set; }

    private int armedFrame;

    protected override void Start() => Show();

    public void Listen()
    {
        Listening = true;
        armedFrame = Time.FrameCount; // the press that opened it is not the new binding
        if (caption != null) caption.Text = gamepad ? "Press a button..." : "Press a key..."; // the menu font is ASCII
    }

    protected override void Update()
    {
        if (!Listening || Time.FrameCount == armedFrame) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape)) { Stop(); return; }
        if (!gamepad)
        {
            foreach (var k in Enum.GetValues<Key>())
                if (k is not (Key.None or Key.Escape) && input.GetKeyDown(k)) { Bind(InputControl.Of(k), k.ToString()); return; }
            return;
        }
        if (input.Devices is not { } d) return;
        foreach (var b in Enum.GetValues<GamepadButton>())
        {
            if (!d[b] || held.Contains(b)) continue;
            if (b == GamepadButton.Back) { Stop(); return; }
            Bind(InputControl.Of(b), b.ToString());
            return;
        }
        held.Clear();
        foreach (var b in Enum.GetValues<GamepadButton>()) if (d[b]) held.Add(b);
    }

    private readonly HashSet<GamepadButton> held = new();

    private void Bind(InputControl control, string name)
    {
        Engine.Input.Bindings.Rebind(action, control);
        Engine.Settings.SetString(gamepad ? SettingKeys.PadBinding(action) : SettingKeys.KeyBinding(action), name);
        Engine.Settings.Flush();
        Engine.Log.Info($"{action} bound to {control}");
        Stop();
    }

    private void Stop()
    {
        Listening = false;
        Show();
    }

    private void Show()
    {
        if (caption == null) return;
        var kind = gamepad ? InputControlKind.GamepadButton : InputControlKind.Key;
        foreach (var c in Engine.Input.Bindings.ControlsOf(action))
            if (c.Kind == kind) { caption.Text = c.ToString(); return; }
        caption.Text = "none";
    }
}
