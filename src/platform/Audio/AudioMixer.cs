namespace Handhold.Platform.Audio;

/// <summary>
/// The software mixer: sums every playing source into stereo float at 48 kHz, applies the
/// listener volume and keeps the mixer clock (<see cref="DspTime"/>, seconds of sound mixed
/// since output began). It runs on the game thread; the only hand-over to a device is the
/// mixed sound itself (see <see cref="AudioRingBuffer"/>). Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>Largest block mixed at once by <see cref="Render"/>.</summary>
    public const int BlockFrames = 1024;

    // Volume changes glide over 5 ms so a loop whose loudness follows a speed does not crackle.
    private const int RampFrames = 240;

    private readonly float[] block = new float[BlockFrames * 2];
    private AudioSource[] voices = new AudioSource[64];
    private int voiceCount;
    private long frames;
    private float listenerVolume = 1f;
    private float appliedListener = 1f;

    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Where <see cref="Update"/> sends the mix each frame (device, pacing); none = the host mixes.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Receives a copy of everything mixed (the "--audio-out" file).</summary>
    public WavWriter? Capture { get; set; }

    /// <summary>Master volume 0..1 over all sources.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses all sound: the output is silent and sources hold their place; the clock runs on.</summary>
    public bool Paused { get; set; }

    /// <summary>Seconds of sound mixed since output began.</summary>
    public double DspTime => frames / (double)SampleRate;

    public long DspFrames => frames;

    /// <summary>Sources now playing, scheduled or paused on the mixer.</summary>
    public int VoiceCount => voiceCount;

    /// <summary>Game-thread hand-over once per frame: mixes what the output wants.</summary>
    internal void Update()
    {
        var output = Output;
        if (output != null) Render(output.FramesWanted());
    }

    /// <summary>Mixes <paramref name="frameCount"/> frames and sends them to <see cref="Output"/> (and the capture).</summary>
    public void Render(int frameCount)
    {
        while (frameCount > 0)
        {
            int n = Math.Min(frameCount, BlockFrames);
            var span = block.AsSpan(0, n * 2);
            Mix(span);
            Output?.Write(span);
            frameCount -= n;
        }
    }

    /// <summary>Mixes the next <paramref name="stereo"/>.Length / 2 frames into the buffer (overwriting it) and advances the clock.</summary>
    public void Mix(Span<float> stereo)
    {
        if ((stereo.Length & 1) != 0) throw new ArgumentException("A stereo buffer holds an even number of samples.", nameof(stereo));
        int n = stereo.Length / 2;
        stereo.Clear();
        if (n == 0) return;
        long start = frames;
        if (!Paused)
        {
            int v = 0;
            while (v < voiceCount)
            {
                var source = voices[v];
                if (VoiceMixer.Mix(source, stereo, n, start)) v++;
                else
                {
                    source.Ended();
                    RemoveAt(v);
                }
            }
        }
        ApplyListener(stereo, n);
        frames += n;
        Capture?.Write(stereo);
    }

    private void ApplyListener(Span<float> stereo, int n)
    {
        float g = appliedListener;
        float target = listenerVolume;
        int ramp = g == target ? 0 : Math.Min(RampFrames, n);
        float dg = ramp > 0 ? (target - g) / ramp : 0f;
        for (int i = 0; i < n; i++)
        {
            if (i < ramp) g += dg;
            else g = target;
            stereo[2 * i] = Math.Clamp(stereo[2 * i] * g, -1f, 1f);
            stereo[2 * i + 1] = Math.Clamp(stereo[2 * i + 1] * g, -1f, 1f);
        }
        appliedListener = target;
    }

    internal void Add(AudioSource source)
    {
        if (source.voiceIndex >= 0) return;
        if (voiceCount == voices.Length) Array.Resize(ref voices, voiceCount * 2);
        source.voiceIndex = voiceCount;
        voices[voiceCount++] = source;
    }

    internal void Remove(AudioSource source)
    {
        int i = source.voiceIndex;
        if (i < 0 || i >= voiceCount || !ReferenceEquals(voices[i], source)) return;
        RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        voices[i].voiceIndex = -1;
        int last = --voiceCount;
        if (i != last)
        {
            voices[i] = voices[last];
            voices[i].voiceIndex = i;
        }
        voices[last] = null!;
    }
}
