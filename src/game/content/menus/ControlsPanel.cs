using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Menus;

/// <summary>The controls help as a menu panel (from the pause menu and the title screen): the device in use, with a Back button.</summary>
public static class ControlsPanel
{
    public static GameObject Build(GameObject root, Action back)
    {
        var screen = MenuWidgets.Screen(root, "ControlsScreen");
        var panel = MenuWidgets.Panel(screen, "ControlsPanel", new Vector2(900f, 420f));
        var title = MenuWidgets.Text(panel, "Title", "Controls", 24f, 56f, 38f);
        var text = MenuWidgets.Text(panel, "Help", "", 100f, 200f, 24f, 840f);
        text.Alignment = Platform.UI.TextAlignment.MiddleCenter;
        var help = panel.AddComponent<ControlsHelp>();
        help.label = text;
        help.title = title;
        MenuWidgets.Button(panel, "Back", "Back", 326f, back, 300f);
        screen.SetActive(false);
        return screen;
    }
}
