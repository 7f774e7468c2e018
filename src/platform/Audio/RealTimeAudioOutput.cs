using System.Diagnostics;

namespace Handhold.Platform.Audio;

/// <summary>
/// For a machine without a sound device: the mix is dropped, but the mixer clock keeps pace
/// with the wall clock so scheduled sounds and one-shots still end on time.
/// </summary>
public sealed class RealTimeAudioOutput : IAudioOutput
{
    // After a long stall the clock skips ahead rather than mixing seconds of sound at once.
    private const long MaxCatchUpFrames = AudioMixer.SampleRate / 4;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long delivered;

    public int FramesWanted()
    {
        long due = (long)(clock.Elapsed.TotalSeconds * AudioMixer.SampleRate);
        long n = due - delivered;
        if (n > MaxCatchUpFrames)
        {
            delivered = due - MaxCatchUpFrames;
            n = MaxCatchUpFrames;
        }
        if (n <= 0) return 0;
        delivered += n;
        return (int)n;
    }

    public void Write(ReadOnlySpan<float> stereo) { }
}
