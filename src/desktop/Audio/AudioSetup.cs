using Handhold.Desktop.Hosting;
using Handhold.Game.Content.Sounds;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Desktop.Audio;

/// <summary>
/// The host's sound: makes every clip, connects the mixer (device in the window, frame clock
/// headless) and records the mix when "--audio-out" is given.
/// </summary>
public static class AudioSetup
{
    private static IDisposable? device;
    private static WavWriter? recording;

    public static void Start(Engine engine, HostOptions o)
    {
        var mixer = engine.Audio;
        SoundLibrary.LoadInto(mixer.Clips);
        MixLevels.Apply(mixer);
        if (o.Headless) mixer.Output = new PacedAudioOutput(engine.Time);
        else device = DesktopAudio.Attach(mixer, engine.Log);
        if (o.AudioOutFile != null)
        {
            recording = new WavWriter(o.AudioOutFile);
            mixer.Capture = recording;
        }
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
        recording?.Dispose();
        recording = null;
        device?.Dispose();
        device = null;
    }
}
