using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>The scene's handle on the user-interface event system, for menus that look it up in the scene.</summary>
public sealed class EventSystem : Component
{
    public GameObject? SelectedObject => Engine.Ui.SelectedObject;

    public void SetSelected(GameObject? go) => Engine.Ui.SetSelected(go);
}
