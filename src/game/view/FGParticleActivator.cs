using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>Starts one foreground emitter while the climber's body is in its region; hands passing through do nothing.</summary>
public sealed class FGParticleActivator : Component
{
    public const string BodyName = "Climber_Hero_Body_Prefab";

    public int particleIndex;
    public FGParticlesScript? fgParticleScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == BodyName) fgParticleScript?.EnableParticles(particleIndex);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == BodyName) fgParticleScript?.DisableParticles(particleIndex);
    }
}
