using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// The end of the course: sends the climber back to the bottom while the white screen clears,
/// once per pass however many of its colliders enter in the same step.
/// </summary>
public sealed class EndTeleporterScript : Component
{
    public FadeToWhiteScript? fadeToWhite;

    /// <summary>Where the climber reappears; a course whose ground lies above the default point moves it up to a climbable spot.</summary>
    public Vector2 respawnPoint = PlayerSpawn.BottomPoint;

    private readonly ClimberPass pass = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag("Player") || !pass.Enter(other)) return;
        fadeToWhite?.FadeFromWhite(0.33f);
        Scene.FindObjectOfType<PlayerSpawn>()?.Respawn(respawnPoint);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null) pass.Exit(other);
    }
}
