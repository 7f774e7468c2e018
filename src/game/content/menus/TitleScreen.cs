/*
 * Builds the title scene in one pass: the course as backdrop, a camera and sun, then a canvas
 * whose root object carries the settings, menu and input components. MainMenu handles Continue,
 * New Game and Quit, while PauseMenu serves the settings and controls buttons. The components come
 * first because the buttons are bound to their methods; the finished panels are then handed to
 * PauseMenu.
 */
using System.Numerics;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>
/// The title scene: the foot of the course seen from a little way off, the game's name and the
/// Continue, New Game, Settings, Controls and Quit buttons. Its settings are kept without a climber.
/// </summary>
public static class TitleScreen
{
    public const string SceneName = "Title";

    public static void Build(Scene scene)
    {
        FirstStretch.BuildCourse(scene);
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(1.7f, 8f, -30f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        // Normalised because the raw vector is about 1.005 long; the result goes to the engine's
        // render settings, not to an object in this scene.
        scene.Engine.Render.Settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

        var root = scene.CreateObject("TitleCanvas");
        root.AddComponent<Canvas>();
        var settings = root.AddComponent<SettingsManager>();
        settings.applyWithoutClimber = true;
        var menu = root.AddComponent<PauseMenu>();
        menu.settingsManager = settings;
        menu.mainPanelName = "title";
        var title = root.AddComponent<MainMenu>();
        root.AddComponent(new PauseMenuInput { menu = menu, titleScreen = true });

        var front = root.CreateChild("TitleFront");
        front.AddComponent<UiRect>().Stretch();
        front.AddComponent(new Image { Color = new Color(0.02f, 0.04f, 0.1f, 0.35f) }); // the course stays behind, quieter
        var name = MenuWidgets.Text(front, "GameName", "HANDHOLD", 70f, 110f, 96f, 900f);
        name.Color = MenuStyle.Text;
        var tag = MenuWidgets.Text(front, "Tagline", "Two hands. One wall. Don't let go.", 180f, 40f, 28f, 900f);
        tag.Color = MenuStyle.QuietText;
        var panel = MenuWidgets.Panel(front, "TitlePanel", new Vector2(500f, 400f));
        panel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -90f);
        // Each later button adds 72 before y is passed, so the five get 32, 104, 176, 248 and 320;
        // a button inserted among them shifts those after it.
        float y = 32f;
        menu.resumeButton = MenuWidgets.Button(panel, "Continue", "Continue", y, title.ContinueGame);
        MenuWidgets.Button(panel, "NewGame", "New Game", y += 72f, title.NewGame);
        MenuWidgets.Button(panel, "Settings", "Settings", y += 72f, menu.OpenSettings);
        MenuWidgets.Button(panel, "Controls", "Controls", y += 72f, menu.OpenControls);
        MenuWidgets.Button(panel, "Quit", "Quit", y += 72f, title.QuitGame);
        // The title front fills PauseMenu's main panel slot. The settings panel is given the whole
        // menu, the controls panel only its BackToMenu callback.
        menu.pauseMenuUI = front;
        menu.settingsUI = SettingsPanel.Build(root, menu);
        menu.controlsUI = ControlsPanel.Build(root, menu.BackToMenu);
        root.AddComponent<TitleStart>().first = menu.resumeButton;
    }
}
