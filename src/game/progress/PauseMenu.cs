using System.Collections;
using System.Text.Json;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The in-level menu. Pausing stops game time and sound and tells the arms to ignore input;
/// resuming lets the hands whose switches are on grip again. New Game asks first, then fades to
/// black and, 1.2 s later, resets the save and loads the level afresh. The settings controls
/// forward to the settings manager or set the screen directly (see the other part of this class).
/// </summary>
public sealed partial class PauseMenu : Component, IStateReporter
{
    /// <summary>True while the game is paused; one copy per game, clear again after a scene load.</summary>
    public static bool GameIsPaused { get => ProgressState.Current.gameIsPaused; set => ProgressState.Current.gameIsPaused = value; }

    /// <summary>The same for a known game, without finding the current one (scripts ask every frame).</summary>
    public static bool IsPaused(Engine engine) => engine.State.Get<ProgressState>().gameIsPaused;

    public GameObject? pauseMenuUI;
    public GameObject? confirmNewGameUI;
    public SettingsManager? settingsManager;
    public Slider? mouseSpeedSlider;
    public Slider? volumeSlider;
    public Toggle? invertGrabToggle;
    public QualityManager? qualityManager;
    public Dropdown? resolutionDropdown;
    public Dropdown? qualityDropdown;
    public FadeFromBlackScript? fadeBlackScript;
    public Button? resumeButton;

    /// <summary>Switched by the save-and-pause regions. Pausing is never refused: a player must always be able to stop and quit.</summary>
    public bool pauseAllowed = true;
    public UiSystem? eventSystem;
    public Platform.Rendering.Resolution[] resolutions = [];

    /// <summary>The settings panel and the controls help, opened from the pause panel.</summary>
    public GameObject? settingsUI;
    public GameObject? controlsUI;

    /// <summary>Game time the new-game routine waits between the fade and the reset.</summary>
    public const float NewGameDelay = 1.2f;
    private static readonly WaitSeconds NewGameWait = Wait.Seconds(NewGameDelay);
    private bool newGameRequested;

    /// <summary>What the main panel is called in the state dump: "pause" in the level, "title" on the title screen.</summary>
    public string mainPanelName = "pause";

    /// <summary>The panel on screen: "none", the main panel's name, "confirmNewGame", "settings" or "controls".</summary>
    public string OpenPanel =>
        Shown(confirmNewGameUI) ? "confirmNewGame" : Shown(settingsUI) ? "settings" : Shown(controlsUI) ? "controls"
        : Shown(pauseMenuUI) ? mainPanelName : "none";

    protected override void Start()
    {
        FillResolutions();
        eventSystem = Engine.Ui;
        qualityManager ??= Scene.FindObjectOfType<QualityManager>(); // the level's, wherever its look put it
    }

    public void PauseGame()
    {
        if (newGameRequested) return; // the level is already on its way out
        Show(pauseMenuUI, true);
        Show(confirmNewGameUI, false);
        Show(settingsUI, false);
        Show(controlsUI, false);
        Time.TimeScale = 0f;
        GameIsPaused = true;
        Engine.Audio.Paused = true;
        Engine.Ui.PointerHover = true; // a free mouse highlights the menu's buttons
        var ui = eventSystem ?? Engine.Ui;
        ui.SetSelected(pauseMenuUI);
        resumeButton?.Select();
    }

    public void ResumeGame()
    {
        settingsManager?.ResumeGame();
        Show(pauseMenuUI, false);
        Show(confirmNewGameUI, false);
        Show(settingsUI, false);
        Show(controlsUI, false);
        Time.TimeScale = 1f;
        GameIsPaused = false;
        Engine.Audio.Paused = false;
        Engine.Ui.PointerHover = false; // back to finger-like presses over the grip toggles
    }

    public void ConfirmNewGame()
    {
        Show(pauseMenuUI, false);
        Show(confirmNewGameUI, true);
        SelectFirst(confirmNewGameUI);
    }

    public void BackToMenu()
    {
        Show(pauseMenuUI, true);
        Show(confirmNewGameUI, false);
        Show(settingsUI, false);
        Show(controlsUI, false);
        resumeButton?.Select();
    }

    public void OpenSettings()
    {
        FillBusSliders(); // the mix sets its own levels after the menu was filled
        OpenSub(settingsUI);
    }

    public void OpenControls() => OpenSub(controlsUI);

    public void NewGame()
    {
        ResumeGame();
        if (newGameRequested) return; // a second confirm must not reset twice
        newGameRequested = true;
        fadeBlackScript?.FadeToBlack(1f, 0f);
        StartRoutine(NewGameRoutine());
    }

    private IEnumerator NewGameRoutine()
    {
        yield return NewGameWait;
        SaveSystemJ.Attach(Engine);
        SaveSystemJ.NewGame(false);
        Engine.Scenes.Load(0);
    }

    public void QuitGame() => Engine.Platform.Quit();

    public void OpenUrl(string url) => Engine.Platform.OpenUrl(url);

    private void OpenSub(GameObject? panel)
    {
        Show(pauseMenuUI, false);
        Show(panel, true);
        SelectFirst(panel);
    }

    private void SelectFirst(GameObject? panel)
    {
        var first = panel?.GetComponentInChildren<Selectable>();
        if (first != null) first.Select();
    }

    public string StateSection => "pause";

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("timeScale", Time.TimeScale);
        w.WriteBoolean("gameIsPaused", GameIsPaused);
        w.WriteString("panel", OpenPanel);
        w.WriteBoolean("newGameRequested", newGameRequested);
        w.WriteBoolean("audioPaused", Engine.Audio.Paused);
        w.WriteEndObject();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && !go.IsDestroyed) go.SetActive(on);
    }

    private static bool Shown(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveSelf;
}
