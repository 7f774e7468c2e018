using Handhold.Platform.Physics;

namespace Handhold.Game.Progress;

/// <summary>
/// The climber carries the "Player" tag on several colliders (torso, hands, legs). A pass through
/// a region lasts from the first of them entering until the last has left, so a region that acts
/// on the climber acts once per pass, not once per collider.
/// </summary>
public sealed class ClimberPass
{
    private readonly List<Collider> inside = new();

    /// <summary>Notes a "Player" collider entering; true when it begins a new pass.</summary>
    public bool Enter(Collider other)
    {
        // A collider destroyed inside (a respawned climber) leaves without an exit event of its own.
        inside.RemoveAll(static c => c.IsDestroyed);
        bool first = inside.Count == 0;
        if (!inside.Contains(other)) inside.Add(other);
        return first;
    }

    public void Exit(Collider other) => inside.Remove(other);
}
