using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>The foreground emitters (mist, drifting leaves, snow) that activators along the course start and stop by index.</summary>
public sealed class FGParticlesScript : Component
{
    public ParticleEmitter?[] particles = [];

    public void EnableParticles(int index) => particles[index]?.Play();

    public void DisableParticles(int index) => particles[index]?.Stop();
}
