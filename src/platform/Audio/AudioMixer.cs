namespace Handhold.Platform.Audio;

/// <summary>The software mixer. (Filled in by the audio work.)</summary>
public sealed class AudioMixer
{
    /// <summary>Game-thread hand-over once per frame.</summary>
    internal void Update() { }
}
