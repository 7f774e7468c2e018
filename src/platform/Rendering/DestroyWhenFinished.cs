using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Removes its object once every particle emitter under it has stopped and run out (or been
/// removed): for effects whose emitters sit on child objects, so the root goes with them.
/// </summary>
public sealed class DestroyWhenFinished : Component
{
    private readonly List<ParticleEmitter> emitters = new();

    protected internal override void Start() => GameObject.GetComponentsInChildren(emitters, includeInactive: true);

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.IsDestroyed && e.IsPlaying) return;
        }
        Scene.Destroy(GameObject);
    }
}
