/*
 * Renders a thirty-second headless bot climb to a WAV file and measures the raw samples: the peak,
 * the number of exact zeros and the loudness of each second. The recording and the game's data go
 * into a temporary folder that is deleted when the test ends.
 */
using Handhold.Desktop.Hosting;

namespace Handhold.Desktop.Tests.Hosting;

[Collection("host")]
public class AudioOutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-audio").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_bot_climb_never_clips_and_is_never_left_in_silence()
    {
        string wav = Path.Combine(dir, "climb.wav");
        Assert.Equal(0, GameHost.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--bot", "climb", "--seconds", "30", "--seed", "3", "--audio-out", wav]));

        byte[] bytes = File.ReadAllBytes(wav);
        // The 16-bit samples start after 44 header bytes; 30 s at 96000 samples a second must give
        // 2,880,000 of them.
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        Assert.Equal(30 * 48000 * 2, samples.Length);

        int loudest = 0, zeros = 0;
        foreach (short s in samples)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            loudest = Math.Max(loudest, Math.Abs((int)s));
            if (s == 0) zeros++;
        }
        Assert.True(loudest <= 29163, $"peak {loudest} is above −1 dBFS");   // the master ceiling, 0.89
        Assert.True(zeros < samples.Length / 20, $"{100.0 * zeros / samples.Length:0.0} % exact silence");
        // Every second carries sound: the ambience bed is under the climb from its first moment.
        for (int second = 0; second < 30; second++)
        {
            double sum = 0;
            for (int i = second * 96000; i < (second + 1) * 96000; i++) sum += samples[i] * (double)samples[i];
            // Full scale is 1 here, so the 0.003 limit is about −50 dBFS.
            double rms = Math.Sqrt(sum / 96000) / 32768;
            Assert.True(rms > 0.003, $"second {second} is near silent ({20 * Math.Log10(rms + 1e-9):0} dBFS)");
        }
    }
}
