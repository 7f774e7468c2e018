namespace Handhold.Platform.Audio;

/// <summary>
/// The software mixer: sums every playing source into its bus (effects, voice, ambience), the
/// buses at their own volumes into stereo float at 48 kHz, applies the listener volume, then the
/// master limiter, and keeps the mixer clock (<see cref="DspTime"/>, seconds of sound mixed since
/// output began). It runs on the game thread; the only hand-over to a device is the mixed sound
/// itself (see <see cref="AudioRingBuffer"/>). Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>Largest block mixed at once by <see cref="Render"/>.</summary>
    public const int BlockFrames = 1024;

    // Volume changes glide over 5 ms so a loop whose loudness follows a speed does not crackle.
    private const int RampFrames = 240;

    private const int BusCount = 3;

    private readonly float[] block = new float[BlockFrames * 2];
    private readonly float[][] busBlocks = { new float[BlockFrames * 2], new float[BlockFrames * 2], new float[BlockFrames * 2] };
    private readonly float[] busVolume = { 1f, 1f, 1f };
    private readonly float[] appliedBus = { 1f, 1f, 1f };
    private readonly FadeTails tails = new();
    private AudioSource[] voices = new AudioSource[64];
    private int voiceCount;
    private long frames;
    private float listenerVolume = 1f;

    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Where <see cref="Update"/> sends the mix each frame (device, pacing); none = the host mixes.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Receives a copy of everything mixed (the "--audio-out" file).</summary>
    public WavWriter? Capture { get; set; }

    /// <summary>Where the listener is (an <see cref="AudioListener"/> sets it each frame); null: none, and no source fades with distance.</summary>
    public System.Numerics.Vector2? ListenerPosition { get; set; }

    /// <summary>Master volume 0..1 over all sources.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The volume 0..1 of one bus.</summary>
    public float GetBusVolume(AudioBus bus) => busVolume[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
        => busVolume[(int)bus] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>The master stage that keeps peaks under −1 dBFS.</summary>
    public MasterLimiter Limiter { get; } = new();

    /// <summary>The last sounds started, for the state dump.</summary>
    public PlayLog Plays { get; } = new();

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
        if (output == null) return;
        int n = output.FramesWanted();
        if (Capture == null && !output.WantsSound) Skip(n);
        else Render(n);
    }

    /// <summary>Moves every voice, fading tail and the clock on by <paramref name="frameCount"/> frames without mixing them.</summary>
    public void Skip(int frameCount)
    {
        if (frameCount <= 0) return;
        if (!Paused)
        {
            int v = 0;
            while (v < voiceCount)
            {
                var source = voices[v];
                if (VoiceMixer.Skip(source, frameCount, frames)) v++;
                else
                {
                    source.Ended();
                    RemoveAt(v);
                }
            }
            tails.Skip(frameCount);
        }
        frames += frameCount;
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
        int done = 0;
        while (done < stereo.Length)
        {
            var chunk = stereo.Slice(done, Math.Min(stereo.Length - done, BlockFrames * 2));
            MixBlock(chunk);
            done += chunk.Length;
        }
        Capture?.Write(stereo);
    }

    private void MixBlock(Span<float> stereo)
    {
        int n = stereo.Length / 2;
        for (int b = 0; b < BusCount; b++) busBlocks[b].AsSpan(0, n * 2).Clear();
        if (!Paused)
        {
            long start = frames;
            int v = 0;
            while (v < voiceCount)
            {
                var source = voices[v];
                if (VoiceMixer.Mix(source, busBlocks[(int)source.Bus], n, start)) v++;
                else
                {
                    source.Ended();
                    RemoveAt(v);
                }
            }
            tails.Mix(busBlocks, n);
        }
        stereo.Clear();
        for (int b = 0; b < BusCount; b++)
        {
            float target = busVolume[b] * listenerVolume;
            // A bus nothing played into adds nothing at any gain (most blocks, for most buses).
            if (busBlocks[b].AsSpan(0, n * 2).IndexOfAnyExcept(0f) >= 0) AddScaled(busBlocks[b], stereo, n, appliedBus[b], target);
            appliedBus[b] = target;
        }
        Limiter.Process(stereo);
        frames += n;
    }

    // Adds a bus into the mix at its gain, gliding from the last block's gain so a change does not click.
    private static void AddScaled(float[] bus, Span<float> mix, int n, float from, float to)
    {
        int ramp = from == to ? 0 : Math.Min(RampFrames, n);
        float g = from, dg = ramp > 0 ? (to - from) / ramp : 0f;
        for (int i = 0; i < n; i++)
        {
            if (i < ramp) g += dg;
            else g = to;
            mix[2 * i] += bus[2 * i] * g;
            mix[2 * i + 1] += bus[2 * i + 1] * g;
        }
    }

    internal void Add(AudioSource source)
    {
        if (source.voiceIndex >= 0) return;
        if (voiceCount == voices.Length) Array.Resize(ref voices, voiceCount * 2);
        source.voiceIndex = voiceCount;
        voices[voiceCount++] = source;
    }

    /// <summary>A source sounding now is cut off (stopped or restarted): let what it played fade out instead.</summary>
    internal void FadeOut(AudioSource source)
    {
        if (!Paused) tails.Add(source);
    }

    /// <summary>Cut-off sounds still fading out.</summary>
    public int FadingCount => tails.Active;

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
