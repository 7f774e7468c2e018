using Handhold.Platform.Timing;

namespace Handhold.Platform.Audio;

/// <summary>
/// Headless pacing: each frame takes as much sound as the frame lasted (frame time × 48000
/// frames, fractions carried over), so the mixer clock follows the game's frame clock. The
/// sound itself is dropped; set <see cref="AudioMixer.Capture"/> to keep it. With
/// <see cref="WantsSound"/> off it is not even mixed unless captured.
/// </summary>
public sealed class PacedAudioOutput : IAudioOutput
{
    private readonly double framesPerCall;
    private readonly GameTime? time;
    private double owed;

    /// <summary>A fixed length of sound per frame.</summary>
    public PacedAudioOutput(double secondsPerFrame)
    {
        if (!(secondsPerFrame > 0) || double.IsInfinity(secondsPerFrame))
            throw new ArgumentOutOfRangeException(nameof(secondsPerFrame), secondsPerFrame, "The frame time must be positive.");
        framesPerCall = secondsPerFrame * AudioMixer.SampleRate;
    }

    /// <summary>Follows the frame lengths the engine runs (also uneven ones, as in a replay).</summary>
    public PacedAudioOutput(GameTime time) => this.time = time ?? throw new ArgumentNullException(nameof(time));

    public int FramesWanted()
    {
        owed += time != null ? time.UnscaledDeltaTime * (double)AudioMixer.SampleRate : framesPerCall;
        int n = (int)Math.Floor(owed + 1e-6);
        owed -= n;
        return n;
    }

    public void Write(ReadOnlySpan<float> stereo) { }

    /// <summary>Whether the sound is mixed at all when nothing captures it (on by default).</summary>
    public bool WantsSound { get; init; } = true;
}
