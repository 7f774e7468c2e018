using Handhold.Platform.Audio;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>
/// A designer-filled list of named sounds on an object. When the bank is created every entry
/// gets a sound source of its own on the same object; afterwards callers play entries by name,
/// each play varying the entry's volume and pitch by its random spread. Subclasses that
/// override Awake must call it first.
/// </summary>
public abstract class SoundBank : Component
{
    /// <summary>The entries, in lookup order; not changed after the bank is created.</summary>
    public List<Sound> sounds = new();

    protected override void Awake()
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            var entry = sounds[i];
            var source = GameObject.AddComponent<AudioSource>();
            source.Clip = entry.clip;
            source.Volume = entry.volume;
            source.Pitch = entry.pitch;
            source.Loop = entry.loop;
            source.Bus = entry.bus;
            entry.source = source;
        }
    }

    /// <summary>The first entry with exactly this name, or null. A linear scan on every request.</summary>
    public Sound? Find(string name)
    {
        for (int i = 0; i < sounds.Count; i++)
            if (string.Equals(sounds[i].name, name, StringComparison.Ordinal)) return sounds[i];
        return null;
    }

    /// <summary>
    /// Finds the entry and sets its source to the entry's volume and pitch with the random spread
    /// applied (volume drawn first); null when there is no such entry.
    /// </summary>
    protected Sound? Prepare(string name)
    {
        var entry = Find(name);
        if (entry?.source == null) return null;
        var random = Engine.Random;
        float rv = random.Range(-entry.randomVolume, entry.randomVolume);
        float rp = random.Range(-entry.randomPitch, entry.randomPitch);
        entry.source.Volume = (1f + rv) * entry.volume;
        entry.source.Pitch = (1f + rp) * entry.pitch;
        return entry;
    }

    /// <summary>
    /// Starts the entry from the beginning of its clip. Delayed: at a moment drawn from
    /// [0, clip length] of the mixer clock, which early in a run may still lie ahead.
    /// </summary>
    protected void Begin(Sound entry, bool randomDelayed)
    {
        var source = entry.source;
        if (source == null) return;
        if (randomDelayed)
        {
            float length = source.Clip?.Length ?? 0f;
            source.PlayScheduled(Engine.Random.Range(0f, length));
        }
        else source.Play();
    }

    /// <summary>Stops the first entry of that name, if any.</summary>
    protected void StopEntry(string name) => Find(name)?.source?.Stop();
}
