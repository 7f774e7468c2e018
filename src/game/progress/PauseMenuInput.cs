using Handhold.Platform.Input;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The keys and buttons around the pause menu: Escape or the gamepad's Start opens it, and while
/// it is open steps back (a sub-panel to the pause panel, the pause panel to the game); F11 and
/// Alt+Enter switch between a window and full screen.
/// </summary>
public sealed class PauseMenuInput : Component
{
    public const string PauseButton = "Pause";

    public PauseMenu? menu;

    /// <summary>On the title screen there is no game to pause: Escape only steps back to the title.</summary>
    public bool titleScreen;

    // Escape that closed an open list, or gave up waiting for a new key, must not also leave the panel.
    private bool listWasOpen;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))))
            ToggleFullScreen();
        if (menu == null || menu.IsDestroyed) return;
        bool back = input.GetKeyDown(Key.Escape) || input.GetButtonDown(PauseButton) || (PauseMenu.IsPaused(Engine) && input.GetButtonDown("UiCancel"));
        if (back && !listWasOpen) Back();
    }

    protected override void LateUpdate() => listWasOpen = AnyListOpen() || AnyRebinderListening();

    private void Back()
    {
        if (titleScreen) { if (menu!.OpenPanel != menu.mainPanelName) menu.BackToMenu(); return; }
        if (!PauseMenu.GameIsPaused) { menu!.PauseGame(); return; }
        if (menu!.OpenPanel == menu.mainPanelName) menu.ResumeGame();
        else menu.BackToMenu();
    }

    private void ToggleFullScreen()
    {
        PauseMenu.SetScreenMode(Engine, Engine.Render.Screen.FullScreen ? FullScreenMode.Windowed : FullScreenMode.FullScreenWindow);
    }

    private readonly List<KeyRebinder> rebinders = new();

    private bool AnyRebinderListening()
    {
        if (menu?.settingsUI == null || !menu.settingsUI.ActiveInHierarchy) return false;
        menu.settingsUI.GetComponentsInChildren(rebinders);
        bool listening = false;
        foreach (var r in rebinders) listening |= r.Listening;
        rebinders.Clear();
        return listening;
    }

    // The lists among the live controls, gathered again only when a control comes or goes.
    private readonly List<Dropdown> lists = new();
    private int listsOf = -1;

    private bool AnyListOpen()
    {
        var ui = Engine.Ui;
        if (ui.SelectablesVersion != listsOf)
        {
            lists.Clear();
            var all = ui.Selectables;
            for (int i = 0; i < all.Count; i++)
                if (all[i] is Dropdown d) lists.Add(d);
            listsOf = ui.SelectablesVersion;
        }
        for (int i = 0; i < lists.Count; i++)
            if (lists[i].IsExpanded) return true;
        return false;
    }
}
