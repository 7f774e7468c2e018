/*
 * Builds the settings screen: a fixed title and Back button around a scrolling list of rows. Build
 * walks down the list with one running depth, y, which Next and KeyBindingRows both advance, so
 * the order of the calls is the order on screen. Each slider, toggle and dropdown is stored in a
 * PauseMenu field and reports changes to a method of that menu. The content's height is taken from
 * y at the end, after the last row.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Audio;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>
/// The settings panel shared by the title screen and the pause menu: controls, sound, screen and
/// key bindings in one scrolling list that follows the keyboard or gamepad selection.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// A name's position is the number the dropdown passes to SetFullscreen, so reordering the
    /// names changes what each choice does.
    /// </summary>
    public static readonly string[] ScreenModeNames = ["Full screen", "Full-screen window", "Window"];

    public static GameObject Build(GameObject screenRoot, PauseMenu menu)
    {
        var screen = MenuWidgets.Screen(screenRoot, "SettingsScreen");
        var panel = MenuWidgets.Panel(screen, "SettingsPanel", new Vector2(760f, 660f));
        MenuWidgets.Text(panel, "Title", "Settings", 18f, 56f, MenuStyle.TitleSize);

        var view = panel.CreateChild("SettingsList");
        var vr = view.AddComponent<UiRect>();
        vr.AnchorMin = Vector2.Zero;
        vr.AnchorMax = Vector2.One;
        // With anchors on the panel's corners, a negative Size shrinks the list: 760 - 40 = 720
        // wide and 660 - 190 = 470 high.
        vr.Size = new Vector2(-40f, -190f);
        vr.AnchoredPosition = new Vector2(0f, 5f);
        view.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f) });
        var scroll = view.AddComponent<ScrollView>();
        var content = view.CreateChild("Content");
        var cr = content.AddComponent<UiRect>();

        float y = 0f;
        // Returns the depth before moving it on, so successive calls give 0, 62, 124.
        float Next() { float at = y; y += MenuStyle.RowHeight + 6f; return at; }
        Heading(content, "Controls", Next());
        // Sliders start at their maximum, not at a saved value, so the menu needs these references
        // to show the real settings.
        menu.mouseSpeedSlider = MenuWidgets.Slider(content, "MouseSpeed", "Drag and key speed", Next(), 0.1f, 2f, menu.SetMouseSpeed);
        menu.mouseSensitivitySlider = MenuWidgets.Slider(content, "MouseSensitivity", "Mouse sensitivity", Next(), 0.1f, 3f, menu.SetMouseSensitivity);
        menu.stickSensitivitySlider = MenuWidgets.Slider(content, "StickSensitivity", "Stick sensitivity", Next(), 0.25f, 3f, menu.SetStickSensitivity);
        menu.invertGrabToggle = MenuWidgets.Toggle(content, "InvertGrab", "Swap grip toggles", Next(), menu.SetInvertGrab);
        menu.invertControlsToggle = MenuWidgets.Toggle(content, "InvertControls", "Invert controls", Next(), menu.SetInvertControls);
        menu.gripToggleModeToggle = MenuWidgets.Toggle(content, "GripToggleMode", "Grip buttons toggle", Next(), menu.SetGripToggleMode);
        KeyBindingRows.Build(content, menu, ref y);
        Heading(content, "Sound", Next());
        menu.volumeSlider = MenuWidgets.Slider(content, "Volume", "Volume", Next(), 0f, 1f, menu.SetVolume);
        // The lambda fixes the bus, since the slider passes only a value.
        menu.effectsVolumeSlider = MenuWidgets.Slider(content, "EffectsVolume", "Effects", Next(), 0f, 1f, v => menu.SetBusVolume(AudioBus.Effects, v));
        menu.voiceVolumeSlider = MenuWidgets.Slider(content, "VoiceVolume", "Voice", Next(), 0f, 1f, v => menu.SetBusVolume(AudioBus.Voice, v));
        menu.ambienceVolumeSlider = MenuWidgets.Slider(content, "AmbienceVolume", "Ambience", Next(), 0f, 1f, v => menu.SetBusVolume(AudioBus.Ambience, v));
        Heading(content, "Screen", Next());
        menu.qualityDropdown = MenuWidgets.Dropdown(content, "Quality", "Quality", Next(), QualityLevels.Names, menu.SetQuality);
        menu.resolutionDropdown = MenuWidgets.Dropdown(content, "Resolution", "Resolution", Next(), [], menu.SetResolution);
        menu.screenModeDropdown = MenuWidgets.Dropdown(content, "ScreenMode", "Display", Next(), ScreenModeNames, menu.SetFullscreen);
        // Needs every row placed first. Twenty rows of 62 make 1240 units, well over the 470 in
        // view; a row added below this line would not be counted.
        cr.Size = new Vector2(680f, y);
        scroll.Content = cr;
        view.AddComponent<AutoScroll>();

        // Belongs to the panel, not the list, so it stays put while the rows scroll. The 660
        // repeats the panel's height and must change with it; the button then starts at 582.
        MenuWidgets.Button(panel, "Back", "Back", 660f - 18f - MenuStyle.RowHeight - 4f, menu.BackToMenu, 300f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Takes a full row slot. The width of 640 matches LabelledRow's default, so the heading's left
    /// edge lines up with the captions.
    /// </summary>
    private static void Heading(GameObject content, string text, float y)
    {
        var l = MenuWidgets.Text(content, text + "Heading", text, y, MenuStyle.RowHeight, 30f, 640f);
        l.Color = MenuStyle.Accent;
        l.Alignment = TextAlignment.LowerLeft;
    }
}
