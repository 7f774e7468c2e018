using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>The end of the course: sends the climber back below the start while the white screen clears.</summary>
public sealed class EndTeleporterScript : Component
{
    public FadeToWhiteScript? fadeToWhite;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag("Player")) return;
        fadeToWhite?.FadeFromWhite(0.33f);
        Scene.FindObjectOfType<PlayerSpawn>()?.Respawn(PlayerSpawn.BottomPoint);
    }
}
