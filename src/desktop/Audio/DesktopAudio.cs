using Handhold.Platform.Audio;
using Handhold.Platform.Storage;

namespace Handhold.Desktop.Audio;

/// <summary>Connects the mixer to the sound device, or to the wall clock when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Sets <paramref name="mixer"/>'s output. Without a device the game runs silently after one
    /// warning, and the mixer clock still keeps real time. Dispose the result at exit.
    /// </summary>
    public static IDisposable Attach(AudioMixer mixer, Log log)
    {
        var device = RaylibAudioOutput.TryOpen(out string? problem);
        if (device == null)
        {
            log.Warning($"Sound is off: {problem}.");
            mixer.Output = new RealTimeAudioOutput();
            return new AudioOutputHandle(mixer, null);
        }
        mixer.Output = device;
        return new AudioOutputHandle(mixer, device);
    }
}
