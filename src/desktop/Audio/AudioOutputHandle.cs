using Handhold.Platform.Audio;

namespace Handhold.Desktop.Audio;

/// <summary>Disconnects the mixer from its output and closes the device, if one was opened.</summary>
internal sealed class AudioOutputHandle(AudioMixer mixer, IDisposable? device) : IDisposable
{
    public void Dispose()
    {
        mixer.Output = null;
        device?.Dispose();
    }
}
