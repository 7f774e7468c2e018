using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>A sound zone that starts its sound when anything enters it, unless the sound is still playing.</summary>
public sealed class PlaySoundTriggerScript : Component
{
    /// <summary>The zone's source; taken from this object when first needed.</summary>
    public AudioSource? audioSource;

    protected override void OnTriggerEnter(Collider other)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
    }
}
