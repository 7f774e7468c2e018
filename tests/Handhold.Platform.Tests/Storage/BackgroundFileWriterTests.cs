/*
 * Checks the writer that saves files off the caller's thread: newer content replaces what still
 * waits, and failing paths are retried at growing intervals. The BeforeRename hook stands in for a
 * slow or full disk, and a hand-driven GameTime supplies the clock.
 */
using System.Text;
using Handhold.Platform.Storage;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Tests.Storage;

public class BackgroundFileWriterTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "handhold-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor does not create the directory, and a missing one raises
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ContentHandedOverDuringASlowWriteReplacesWhatWaitsAndOnlyTheNewestFollows()
    {
        string path = Path.Combine(dir, "save");
        var writer = new BackgroundFileWriter(new GameTime());
        var written = new List<string>();
        using var firstWriteStarted = new ManualResetEventSlim();
        using var disk = new ManualResetEventSlim();
        writer.BeforeRename = tmp =>
        {
            lock (written) written.Add(File.ReadAllText(tmp));
            firstWriteStarted.Set();
            Assert.True(disk.Wait(10_000));
        };

        writer.Post(path, "one"u8);
        // Without this wait "one" might still be queued when "two" arrives and be replaced by it,
        // and the list below would lack it.
        Assert.True(firstWriteStarted.Wait(10_000));
        writer.Post(path, "two"u8);   // returns while the disk is busy
        writer.Post(path, "three"u8);
        disk.Set();
        Assert.True(writer.Flush());

        Assert.Equal(new[] { "one", "three" }, written);
        Assert.Equal("three", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(dir));
        Assert.True(writer.TryTakeOutcome(path, out var outcome) && outcome.Succeeded);
    }

    [Fact]
    public void AFailingPathIsDueAgainAfterFiveSecondsThenTwiceAsLong()
    {
        string path = Path.Combine(dir, "save");
        var clock = new GameTime();
        var writer = new BackgroundFileWriter(clock) { BeforeRename = _ => throw new IOException("No space left on device") };
        var due = new List<float>();
        for (int frame = 0; frame < 80; frame++)   // 40 s
        {
            // Half a second per frame, so forty seconds of retries pass without real waiting.
            clock.BeginFrame(0.5f);
            if (!writer.IsDue(path)) continue;
            due.Add(clock.RealtimeSinceStartup);
            writer.Post(path, Encoding.ASCII.GetBytes("record"));
            // Finishes the attempt within this frame, so its failure is known before IsDue is
            // asked again.
            writer.Flush();
            Assert.True(writer.TryTakeOutcome(path, out var outcome));
            Assert.Equal(due.Count == 1, outcome.FirstFailure);
        }
        // The gaps are 5, 10 and 20 s. The next would be 40 s, past the end of the loop.
        Assert.Equal(new[] { 0.5f, 5.5f, 15.5f, 35.5f }, due);
        Assert.False(File.Exists(path));

        var dump = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new System.Text.Json.Utf8JsonWriter(dump)) writer.WriteState(w);
        var slot = System.Text.Json.JsonDocument.Parse(dump.WrittenMemory).RootElement[0];
        Assert.True(slot.GetProperty("failing").GetBoolean());
        Assert.Equal(4, slot.GetProperty("failed").GetInt32());
        Assert.Equal("No space left on device", slot.GetProperty("lastError").GetString());
    }
}
