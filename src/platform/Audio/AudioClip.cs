namespace Handhold.Platform.Audio;

/// <summary>
/// A sound in memory: float samples, interleaved when stereo. Clips are immutable once made,
/// so a clip can be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = AudioMixer.SampleRate, bool loopSeamless = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        Check(name, samples, channels);
        Name = name;
        data = samples;
        Channels = channels;
        Frequency = frequency;
        LoopSeamless = loopSeamless;
    }

    /// <summary>
    /// A clip whose samples are still being made (on another thread): its name and layout are
    /// known at once, and the first use of its samples waits for them.
    /// </summary>
    public AudioClip(string name, Task<float[]> making, int channels = 1, int frequency = AudioMixer.SampleRate, bool loopSeamless = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(making);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        Name = name;
        this.making = making;
        Channels = channels;
        Frequency = frequency;
        LoopSeamless = loopSeamless;
    }

    private static void Check(string name, float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples, nameof(samples));
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
    }

    private float[]? data;
    private Task<float[]>? making;

    /// <summary>Whether the samples are there without waiting.</summary>
    public bool Ready => data != null || making!.IsCompleted;

    private float[] Made()
    {
        // Both the game and the audio thread may get here first; they wait for the same samples.
        var s = making!.GetAwaiter().GetResult();
        Check(Name, s, Channels);
        data = s;
        return s;
    }

    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>The sample data, interleaved L, R for stereo. Do not change it while it plays.</summary>
    public float[] Samples => data ?? Made();

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>The end runs into the start without a click, so the clip can loop.</summary>
    public bool LoopSeamless { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
