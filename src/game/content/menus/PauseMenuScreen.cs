/*
 * Assembles the pause menu on one canvas and returns the PauseMenu component that its buttons
 * call. Build adds the components first, because each panel builder takes handlers from the menu.
 * It then stores the finished screens in the menu's fields, through which the menu can reach them.
 * Every screen is handed back inactive, so only the round pause button shows at first. The
 * settings and controls screens come from SettingsPanel and ControlsPanel.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>
/// The level's menu: an on-screen pause button in the top-right corner, the pause panel (Resume,
/// New Game, Settings, Controls, Quit), the New Game confirmation, the settings and the controls
/// help; with the settings manager, the pause keys and the mouse capture beside it.
/// </summary>
public static class PauseMenuScreen
{
    public static PauseMenu Build(Scene scene, FadeFromBlackScript? fade)
    {
        var root = scene.CreateObject("PauseMenuCanvas");
        root.AddComponent<Canvas>().SortOrder = 50;
        var settings = root.AddComponent<SettingsManager>();
        var menu = root.AddComponent<PauseMenu>();
        menu.settingsManager = settings;
        // May be null, since Build accepts a scene without a fade; the menu receives it unchanged.
        menu.fadeBlackScript = fade;
        root.AddComponent<PauseMenuInput>().menu = menu;
        root.AddComponent<MouseCapture>();

        PauseButton(root, menu);
        menu.pauseMenuUI = PausePanel(root, menu);
        menu.confirmNewGameUI = ConfirmPanel(root, menu);
        menu.settingsUI = SettingsPanel.Build(root, menu);
        // ControlsPanel takes only an action for its Back button and knows nothing of PauseMenu,
        // so another menu can supply its own way back.
        menu.controlsUI = ControlsPanel.Build(root, menu.BackToMenu);
        return menu;
    }

    private static void PauseButton(GameObject root, PauseMenu menu)
    {
        var go = root.CreateChild("PauseButton");
        var r = go.AddComponent<UiRect>();
        r.Anchor(new Vector2(1f, 1f));
        r.Pivot = new Vector2(1f, 1f);
        r.AnchoredPosition = new Vector2(-24f, -24f);
        r.Size = new Vector2(76f, 76f);
        go.AddComponent(new Image { Sprite = Sprite.Circle("PauseButton"), Color = new Color(0f, 0f, 0f, 0.35f) });
        var b = go.AddComponent<Button>();
        b.Navigation = NavigationMode.None; // not part of the menus' keyboard order
        b.Clicked += menu.PauseGame;
        // Two strokes 10 wide at -10 and 10 leave a gap of 10 between them. They ignore the
        // pointer, so a press on a stroke still reaches the button.
        for (int i = 0; i < 2; i++)
        {
            var bar = go.CreateChild("Bar" + i);
            var br = bar.AddComponent<UiRect>();
            br.AnchoredPosition = new Vector2(i == 0 ? -10f : 10f, 0f);
            br.Size = new Vector2(10f, 32f);
            bar.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.9f), RaycastTarget = false });
        }
    }

    private static GameObject PausePanel(GameObject root, PauseMenu menu)
    {
        var screen = MenuWidgets.Screen(root, "PauseScreen");
        var panel = MenuWidgets.Panel(screen, "PausePanel", new Vector2(520f, 500f));
        MenuWidgets.Text(panel, "Title", "Paused", 24f, 60f, MenuStyle.TitleSize);
        // Each later call raises y before passing it on, giving depths 110, 182, 254, 326 and 398.
        // The last button ends at 454 in a panel 500 high, so a sixth would need a taller panel.
        float y = 110f;
        // The only button here that the menu keeps a reference to.
        menu.resumeButton = MenuWidgets.Button(panel, "Resume", "Resume", y, menu.ResumeGame);
        MenuWidgets.Button(panel, "NewGame", "New Game", y += 72f, menu.ConfirmNewGame);
        MenuWidgets.Button(panel, "Settings", "Settings", y += 72f, menu.OpenSettings);
        MenuWidgets.Button(panel, "Controls", "Controls", y += 72f, menu.OpenControls);
        MenuWidgets.Button(panel, "Quit", "Quit", y += 72f, menu.QuitGame);
        screen.SetActive(false);
        return screen;
    }

    private static GameObject ConfirmPanel(GameObject root, PauseMenu menu)
    {
        var screen = MenuWidgets.Screen(root, "ConfirmNewGameScreen");
        var panel = MenuWidgets.Panel(screen, "ConfirmPanel", new Vector2(620f, 330f));
        MenuWidgets.Text(panel, "Title", "Start a new climb?", 28f, 60f, 38f);
        var note = MenuWidgets.Text(panel, "Note", "You go back to the foot of the course. Your hat stays.", 96f, 40f, 22f, 560f);
        note.Color = MenuStyle.QuietText;
        // Back comes first, so a second press of Enter cannot throw the climb away.
        MenuWidgets.Button(panel, "No", "Back", 160f, menu.BackToMenu, 360f);
        MenuWidgets.Button(panel, "Yes", "New Game", 232f, menu.NewGame, 360f);
        screen.SetActive(false);
        return screen;
    }
}
