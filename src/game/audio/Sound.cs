using Handhold.Platform.Audio;

namespace Handhold.Game.Audio;

/// <summary>
/// One entry of a sound bank: the name callers ask for, the clip, its base volume and pitch,
/// looping, and how much each play may vary. Entries are shared by reference, so a manager
/// may keep the entry it played and read its volume and source later.
/// </summary>
public sealed class Sound
{
    /// <summary>The key callers use; compared exactly, case-sensitive.</summary>
    public string name = "";

    public AudioClip? clip;

    /// <summary>Base volume, 0..1.</summary>
    public float volume = 1f;

    /// <summary>Base pitch (playback rate), 0.1..3.</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>Relative volume spread per play, 0..1.</summary>
    public float randomVolume;

    /// <summary>Relative pitch spread per play, 0..1.</summary>
    public float randomPitch;

    /// <summary>The mixer group the entry sounds in (the voice has its own).</summary>
    public AudioBus bus;

    /// <summary>The entry's own source, given when its bank is created.</summary>
    public AudioSource? source;

    /// <summary>An entry playing the registry's clip of the same name.</summary>
    public static Sound Of(AudioClipRegistry clips, string name, float volume = 1f, float pitch = 1f, bool loop = false,
        float randomVolume = 0f, float randomPitch = 0f, AudioBus bus = AudioBus.Effects) => new()
    {
        name = name, clip = clips.Find(name), volume = volume, pitch = pitch, loop = loop,
        randomVolume = randomVolume, randomPitch = randomPitch, bus = bus,
    };

    public override string ToString() => name;
}
