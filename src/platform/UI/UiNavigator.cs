using Handhold.Platform.Input;

namespace Handhold.Platform.UI;

/// <summary>
/// Keyboard and gamepad navigation of the selected control: arrows, d-pad or the left stick move
/// the selection (repeating while held), Enter or A submits, Escape or B cancels. Runs on real
/// time, so menus work while the game is paused.
/// </summary>
internal sealed class UiNavigator(UiSystem ui, Engine engine)
{
    private static readonly Key[] DirectionKeys = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly string[] DirectionButtons = ["UiUp", "UiDown", "UiLeft", "UiRight"];

    private MoveDirection? repeating;
    private float repeatTimer;

    public float RepeatDelay { get; set; } = 0.4f;
    public float RepeatInterval { get; set; } = 0.12f;

    public void Process()
    {
        var input = engine.Input;
        MoveDirection? pressed = null;
        for (int i = 0; i < 4; i++)
            if (input.GetKeyDown(DirectionKeys[i]) || input.GetButtonDown(DirectionButtons[i])) { pressed = (MoveDirection)i; break; }

        if (pressed is { } d)
        {
            Move(d);
            repeating = d;
            repeatTimer = RepeatDelay;
        }
        else if (repeating is { } r && (input.GetKey(DirectionKeys[(int)r]) || input.GetButton(DirectionButtons[(int)r])))
        {
            repeatTimer -= engine.Time.UnscaledDeltaTime;
            if (repeatTimer <= 0f)
            {
                Move(r);
                repeatTimer += RepeatInterval;
            }
        }
        else repeating = null;

        // Alt+Enter is the full-screen switch, not a press of the selected button.
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (!alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetButtonDown("UiSubmit")))
            Submit();
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown("UiCancel"))
            Cancel();
    }

    private void Move(MoveDirection d)
    {
        var sel = ui.SelectedSelectable;
        if (sel != null && sel.IsInteractable) { sel.OnMove(d); return; }
        if (sel != null) return;
        // Nothing usable selected: the first control on screen takes the selection.
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i].Rect.GameObject.GetComponent<Selectable>();
            if (s is { IsInteractable: true } && s.Navigation != NavigationMode.None) { ui.SetSelected(s.GameObject); return; }
        }
    }

    private void Submit()
    {
        var go = ui.SelectedObject;
        if (!UiEvents.Alive(go)) return;
        var comps = go!.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
            if (comps[i] is ISubmitHandler h && comps[i].IsActiveAndEnabled) h.OnSubmit();
    }

    private void Cancel()
    {
        var go = ui.SelectedObject;
        if (!UiEvents.Alive(go)) return;
        var comps = go!.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
            if (comps[i] is ICancelHandler h && comps[i].IsActiveAndEnabled) h.OnCancel();
    }
}
