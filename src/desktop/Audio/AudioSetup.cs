using Handhold.Desktop.Hosting;
using Handhold.Game.Content.Sounds;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Desktop.Audio;

/// <summary>
/// The host's sound (the clips come with the audio subsystem): connects the mixer (device in the window, frame clock
/// headless) and records the mix when "--audio-out" is given.
/// </summary>
public static class AudioSetup
{
    private static IDisposable? device;

    /// <summary>Makes the clips and connects the mixer; <paramref name="capture"/> (owned by the caller) also receives the mix.</summary>
    public static void Start(Engine engine, HostOptions o, WavWriter? capture)
    {
        var mixer = engine.Audio;
        MixLevels.Apply(mixer);
        if (o.Headless) mixer.Output = new PacedAudioOutput(engine.Time) { WantsSound = false };   // heard by no one; --audio-out still mixes
        else device = DesktopAudio.Attach(mixer, engine.Log);
        mixer.Capture = capture;
    }

    /// <summary>Plays the whole bank (headless "--sound-check"), one line per clip on the console.</summary>
    public static int RunSoundCheck(Engine engine, HostOptions o)
    {
        SoundCheck.Run(engine, o.FrameTime, Console.WriteLine);
        return GameHost.ExitOk;
    }

    public static void Stop(Engine engine)
    {
        engine.Audio.Capture = null;
        device?.Dispose();
        device = null;
    }
}
