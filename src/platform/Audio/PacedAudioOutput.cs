namespace Handhold.Platform.Audio;

/// <summary>
/// Headless pacing: every frame takes a fixed length of sound (frame time × 48000 frames,
/// with the fractions carried over), so the mixer clock follows the game's frame clock.
/// The sound itself is dropped; set <see cref="AudioMixer.Capture"/> to keep it.
/// </summary>
public sealed class PacedAudioOutput : IAudioOutput
{
    private readonly double framesPerCall;
    private double owed;

    public PacedAudioOutput(double secondsPerFrame)
    {
        if (!(secondsPerFrame > 0) || double.IsInfinity(secondsPerFrame))
            throw new ArgumentOutOfRangeException(nameof(secondsPerFrame), secondsPerFrame, "The frame time must be positive.");
        framesPerCall = secondsPerFrame * AudioMixer.SampleRate;
    }

    public int FramesWanted()
    {
        owed += framesPerCall;
        int n = (int)Math.Floor(owed + 1e-6);
        owed -= n;
        return n;
    }

    public void Write(ReadOnlySpan<float> stereo) { }
}
