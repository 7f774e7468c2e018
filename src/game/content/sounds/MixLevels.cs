using Handhold.Platform.Audio;

namespace Handhold.Game.Content.Sounds;

/// <summary>
/// The game's mix: the level of each bus under the master limiter. The clips are made near full
/// scale; these leave the headroom that keeps a grip, a voice and the bed together below the
/// limiter most of the time, so it only catches the rare pile-up.
/// </summary>
public static class MixLevels
{
    public const float Effects = 1f;
    public const float Voice = 0.9f;
    public const float Ambience = 0.6f;

    public static void Apply(AudioMixer mixer)
    {
        mixer.SetBusVolume(AudioBus.Effects, Effects);
        mixer.SetBusVolume(AudioBus.Voice, Voice);
        mixer.SetBusVolume(AudioBus.Ambience, Ambience);
    }
}
