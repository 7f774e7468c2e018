/*
 * Tests the parts around the mixer: the ring buffer that carries samples between threads, the WAV
 * writer that captures the mix, and the comparer that orders clip names. The ring is run once with
 * a writer and a reader thread at the same time and once on a single thread, where the exact
 * counts can be followed. The WAV test renders through a real mixer into memory and reads the
 * bytes back.
 */
using Handhold.Platform.Audio;

namespace Handhold.Platform.Tests.Audio;

public class AudioPlumbingTests
{
    [Fact]
    public void The_ring_hands_samples_across_threads_in_order_and_without_loss()
    {
        var ring = new AudioRingBuffer(1000); // rounds to 1024
        Assert.Equal(1024, ring.Capacity);
        // Each sample's value is its own index, so a lost, repeated or swapped one shows at once.
        // Floats hold whole numbers exactly up to 16,777,216, far above this total.
        const int total = 500_000;
        string? failure = null;
        var reader = new Thread(() =>
        {
            var chunk = new float[300];
            int expected = 0;
            while (expected < total && failure == null)
            {
                int n = ring.Read(chunk);
                for (int i = 0; i < n; i++, expected++)
                    if (chunk[i] != expected) failure = $"sample {expected} came out as {chunk[i]}";
            }
        });
        reader.Start();
        var block = new float[256];
        int next = 0;
        while (next < total && failure == null)
        {
            int n = Math.Min(block.Length, total - next);
            for (int i = 0; i < n; i++) block[i] = next + i;
            // Write may take only part of the block, so next moves on by what was accepted and the
            // rest is built again on the next pass.
            next += ring.Write(block.AsSpan(0, n));
        }
        // The wait is bounded so that a reader still short of samples fails the test instead of
        // hanging it.
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)));
        Assert.Null(failure);
        Assert.Equal(0, ring.Count);
    }

    [Fact]
    public void A_full_ring_takes_only_what_fits()
    {
        var ring = new AudioRingBuffer(8);
        Assert.Equal(8, ring.Write(new float[12]));
        Assert.Equal(0, ring.Free);
        Assert.Equal(5, ring.Read(new float[5]));
        // Three zeros are still held, so five of these six fit and the 6 is turned away.
        Assert.Equal(5, ring.Write(new float[] { 1, 2, 3, 4, 5, 6 }));
        var rest = new float[16];
        Assert.Equal(8, ring.Read(rest));
        Assert.Equal(new float[] { 0, 0, 0, 1, 2, 3, 4, 5 }, rest[..8]);
    }

    [Fact]
    public void The_wav_file_holds_the_mix_with_a_correct_header()
    {
        using var stream = new MemoryStream();
        var mixer = new AudioMixer();
        using (var wav = new WavWriter(stream))
        {
            mixer.Capture = wav;
            mixer.Output = new PacedAudioOutput(0.02);
            // Each render is 0.02 s, or 960 frames, so five make 4800; the single stereo frame
            // written by hand below brings the count to 4801.
            for (int i = 0; i < 5; i++) mixer.Render(mixer.Output.FramesWanted());
            wav.Write(new float[] { 0.5f, -2f });
            Assert.Equal(4801, wav.FramesWritten);
        }
        // The bytes are read only after the writer is disposed. A frame is two 16-bit samples, 4
        // bytes, behind a 44-byte header.
        byte[] b = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(36 + 4801 * 4, BitConverter.ToInt32(b, 4));
        Assert.Equal(2, BitConverter.ToInt16(b, 22));
        Assert.Equal(48000, BitConverter.ToInt32(b, 24));
        Assert.Equal(4801 * 4, BitConverter.ToInt32(b, 40));
        Assert.Equal(44 + 4801 * 4, b.Length);
        Assert.Equal(16384, BitConverter.ToInt16(b, b.Length - 4)); // 0.5
        Assert.Equal(-32767, BitConverter.ToInt16(b, b.Length - 2)); // clipped
    }

    [Fact]
    public void Clip_names_sort_as_designers_read_them()
    {
        var names = new List<string> { "VoiceCharge10", "splashBig1", "VoiceCharge2", "GrabWood1", "kallsup3", "VoiceCharge1" };
        names.Sort(ClipNameComparer.Instance);
        // Case is ignored, so kallsup3 falls between G and s, and digits compare as numbers, so 2
        // comes before 10. A plain ordinal sort would break both.
        Assert.Equal(new[] { "GrabWood1", "kallsup3", "splashBig1", "VoiceCharge1", "VoiceCharge2", "VoiceCharge10" }, names);
    }
}
