namespace Handhold.Platform.Audio;

/// <summary>
/// Where the mixed sound goes, and how fast. Once per frame the mixer asks how many frames
/// the output can take and mixes exactly that many.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Stereo frames to mix now (0 when the output is full).</summary>
    int FramesWanted();

    /// <summary>Takes interleaved stereo frames; the span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> stereo);

    /// <summary>
    /// False when nobody listens (a headless run): with no capture either, the mixer then only
    /// moves every voice and the clock on, as mixing would, and sums and limits nothing.
    /// </summary>
    bool WantsSound => true;
}
