using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// A region that switches autosaving and pausing on or off for the climber passing through it;
/// the value holds until the next such region.
/// </summary>
public sealed class PauseSaveActivateScript : Component
{
    public bool activateSavePause = true;

    public const string ClimberBodyName = "Climber_Hero_Body_Prefab";

    private PauseMenu? pauseMenu;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != ClimberBodyName) return;
        var menu = Scene.FindSingle(ref pauseMenu);
        if (menu != null) menu.pauseAllowed = activateSavePause;
        var climber = other.GetComponentInParent<ClimberMain>();
        if (climber != null) climber.saveAllowed = activateSavePause;
    }
}
