using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Marks a place on the course for a store platform's achievement. The climber passing through
/// only asks whether the store's service is up; this game reports nothing to it.
/// </summary>
public sealed class UnlockAchievement : Component
{
    public string key = "";
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || other == null || !other.CompareTag("Player")) return;
        _ = Engine.Platform.Achievements.IsInitialized;
    }
}
