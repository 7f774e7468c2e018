using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The clear region at the end of the course: the climber passing through counts a finished
/// climb and re-arms the gift, and anything entering puts a fresh lid on a popped box.
/// A pass of the climber counts once, however many of its colliders enter.
/// </summary>
public sealed class ClearGameScript : Component
{
    public ConfettiHandleScript? confettiHandleScript;

    private readonly ClimberPass pass = new();

    /// <summary>Clears counted by this region in this level (the save holds the total).</summary>
    public int clearsCounted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag("Player") && pass.Enter(other))
        {
            SaveSystemJ.Attach(Engine);
            SaveSystemJ.ClearGame();
            clearsCounted++;
        }
        if (confettiHandleScript != null) confettiHandleScript.ResetGiftBox();
        else Engine.Log.Info("Missing ConfettiHandleScript! Can't respawn lid!");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null) pass.Exit(other);
    }
}
