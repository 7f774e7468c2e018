using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The clear region at the end of the course: the climber passing through counts a finished
/// climb and re-arms the gift, and anything entering puts a fresh lid on a popped box.
/// The climber carries the "Player" tag on several colliders; a pass counts once, from the
/// first of them entering until the last has left.
/// </summary>
public sealed class ClearGameScript : Component
{
    public ConfettiHandleScript? confettiHandleScript;

    private readonly List<Collider> playerInside = new();

    /// <summary>Clears counted by this region in this level (the save holds the total).</summary>
    public int clearsCounted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag("Player"))
        {
            // A collider destroyed inside (a respawned climber) leaves without an exit event of its own.
            playerInside.RemoveAll(static c => c.IsDestroyed);
            if (playerInside.Count == 0)
            {
                SaveSystemJ.Attach(Engine);
                SaveSystemJ.ClearGame();
                clearsCounted++;
            }
            if (!playerInside.Contains(other)) playerInside.Add(other);
        }
        if (confettiHandleScript != null) confettiHandleScript.ResetGiftBox();
        else Engine.Log.Info("Missing ConfettiHandleScript! Can't respawn lid!");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null) playerInside.Remove(other);
    }
}
