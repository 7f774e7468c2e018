using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Game.Content.Sounds;

/// <summary>
/// Plays every clip once, in name order, with a short gap between, and prints one line per clip
/// (name, start second on the mixer clock, length) so designers can find each in the recording.
/// Meant for headless runs, where the mixer is paced by the frame clock.
/// </summary>
public static class SoundCheck
{
    public const double GapSeconds = 0.3;

    /// <summary>Runs the check on <paramref name="engine"/>; returns the seconds of sound it took.</summary>
    public static double Run(Engine engine, float frameTime, Action<string> print)
    {
        var mixer = engine.Audio;
        if (mixer.Clips.Count == 0) SoundLibrary.LoadInto(mixer.Clips);
        mixer.Output ??= new PacedAudioOutput(frameTime);
        mixer.Paused = false;
        mixer.ListenerVolume = 1f;

        AudioSource source = null!;
        engine.LoadScene("SoundCheck", s => source = s.CreateObject("SoundCheckSpeaker").AddComponent<AudioSource>());
        double began = mixer.DspTime;
        foreach (var clip in mixer.Clips.InNameOrder())
        {
            source.Clip = clip;
            source.Loop = false;
            source.Volume = 1f;
            source.Pitch = 1f;
            source.Play();
            double start = mixer.DspTime;
            print($"{clip.Name,-18} start {start,8:0.000} s  length {clip.Length,6:0.000} s");
            while (mixer.DspTime < start + clip.Length + GapSeconds) engine.RunFrame(frameTime);
        }
        return mixer.DspTime - began;
    }
}
