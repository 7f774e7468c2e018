using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>Opens the title screen with its first button selected and the mouse hovering, so keys, pad and pointer all work at once.</summary>
public sealed class TitleStart : Component
{
    public Button? first;

    protected override void Start()
    {
        Engine.Ui.PointerHover = true;
        first?.Select();
        Engine.Log.Info("Title screen ready");
    }

    protected override void OnDestroy() => Engine.Ui.PointerHover = false;
}
