using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Handhold.Platform.Audio;
using Raylib_cs;

namespace Handhold.Desktop.Audio;

/// <summary>
/// Plays the mix on the sound device. The game thread mixes a little ahead into a lock-free
/// ring; raylib's audio thread pulls from it in its callback and pads any shortfall with silence.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Device chunk of ~11 ms; the ring is kept ~60 ms ahead so a slow frame does not starve it.
    private const int DeviceChunkFrames = 512;
    private const int AheadFrames = 2880;

    // The callback is a static unmanaged function: it finds its ring here. One device per process.
    private static AudioRingBuffer? ring;

    private AudioStream stream;
    private bool open;

    private RaylibAudioOutput(AudioStream stream, AudioRingBuffer buffer)
    {
        this.stream = stream;
        ring = buffer;
        open = true;
    }

    /// <summary>Opens the device and starts the stream; null when there is no usable device.</summary>
    public static RaylibAudioOutput? TryOpen(out string? problem)
    {
        AlsaQuiet.Install();
        // Our own warning says it once when there is no device; keep raylib's own quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "no audio device";
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(DeviceChunkFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            problem = "the audio stream could not be opened";
            return null;
        }
        var output = new RaylibAudioOutput(stream, new AudioRingBuffer(16384 * 2));
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        problem = null;
        return output;
    }

    public int FramesWanted()
    {
        var r = ring;
        if (!open || r == null) return 0;
        int queued = r.Count / 2;
        return queued >= AheadFrames ? 0 : Math.Min(AheadFrames - queued, r.Free / 2);
    }

    public void Write(ReadOnlySpan<float> stereo) => ring?.Write(stereo);

    // Runs on raylib's audio thread holding its audio lock: no raylib calls, no locks, no allocation.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var dst = new Span<float>(buffer, (int)frames * 2);
        int got = ring?.Read(dst) ?? 0;
        if (got < dst.Length) dst[got..].Clear();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        ring = null;
    }
}
