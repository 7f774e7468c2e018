using Handhold.Platform.Audio;

namespace Handhold.Platform.Tests.Audio;

/// <summary>A clip registered before its samples are made: known at once, its samples waited for on first use.</summary>
public class ClipMadeLaterTests
{
    [Fact]
    public void ItsLayoutIsKnownAtOnceAndItsSamplesArriveOnFirstUse()
    {
        var gate = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("Later", gate.Task, channels: 2, loopSeamless: true);
        Assert.Equal(("Later", 2, true, false), (clip.Name, clip.Channels, clip.LoopSeamless, clip.Ready));

        var reader = Task.Run(() => clip.Length);     // waits for the samples, not for a default
        Assert.False(reader.Wait(50));
        gate.SetResult(new float[2 * AudioMixer.SampleRate]);
        Assert.True(reader.Wait(5000));
        Assert.Equal(1f, reader.Result);
        Assert.True(clip.Ready);
    }

    [Fact]
    public void SamplesThatCannotBeUsedFailOnFirstUseAndNotAsSilence()
    {
        var odd = new AudioClip("Odd", Task.FromResult(new float[3]), channels: 2);
        Assert.Throws<ArgumentException>(() => odd.Samples);

        var failed = new AudioClip("Failed", Task.FromException<float[]>(new InvalidOperationException("recipe broke")));
        Assert.Equal("recipe broke", Assert.Throws<InvalidOperationException>(() => failed.FrameCount).Message);
    }
}
