/*
 * Adds four rows to the settings list, each joining a captioned button to a KeyRebinder that
 * listens when the button is clicked. The caller's y is passed by reference through Build and Row,
 * so the rows that follow carry on below these.
 */
using Handhold.Game.Progress;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>The settings rows that remap the grip key and gamepad button of each hand.</summary>
public static class KeyBindingRows
{
    public static void Build(GameObject content, PauseMenu menu, ref float y)
    {
        // Key and pad rows share an action name per hand; only the gamepad flag tells their
        // rebinders apart.
        Row(content, "KeyGrabL", "Left grip key", "GrabL", false, ref y);
        Row(content, "KeyGrabR", "Right grip key", "GrabR", false, ref y);
        Row(content, "PadGrabL", "Left grip button", "GrabL", true, ref y);
        Row(content, "PadGrabR", "Right grip button", "GrabR", true, ref y);
    }

    private static void Row(GameObject content, string name, string text, string action, bool gamepad, ref float y)
    {
        MenuWidgets.LabelledRow(content, name, text, y, out var control);
        // Must match the step of Next in SettingsPanel: 56 + 6 = 62, so four rows move y by 248.
        y += MenuStyle.RowHeight + 6f;
        control.AddComponent(new Image { Sprite = Platform.UI.Sprite.RoundedRect(0.3f, "BindFace"), Color = MenuStyle.ButtonFace });
        var c = control.CreateChild("Text");
        c.AddComponent<UiRect>().Stretch(6f);
        var label = c.AddComponent(new Label { FontSize = MenuStyle.FontSize, Color = MenuStyle.Text });
        var rebinder = control.AddComponent(new KeyRebinder { action = action, gamepad = gamepad, caption = label });
        var button = control.AddComponent<Button>();
        button.SelectedColor = MenuStyle.Selected;
        button.Clicked += rebinder.Listen;
    }
}
