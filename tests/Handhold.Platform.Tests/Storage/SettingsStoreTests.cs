/*
 * Checks the key-value settings file: saving and reloading, damaged content, lenient number reads,
 * and writes that are slow or fail. Opening a second store on the same path plays the part of a
 * restart, so a test must wait for the write before it reopens. The stores opened on that path
 * share one background writer, whose BeforeRename hook lets a test hold up or fail a write. The
 * log's recent entries show what was reported and how often.
 */
using Handhold.Platform.Storage;
using Handhold.Platform.Timing;
using Handhold.Tests.Shared;

namespace Handhold.Platform.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-settings").FullName;
    private readonly BackgroundFileWriter files = new(new GameTime());
    private string PathOf => System.IO.Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        // The writer goes first, so that it is finished before its directory is deleted.
        files.Dispose();
        Directory.Delete(dir, true);
    }

    private SettingsStore Open(Log log) => new(log, PathOf, files);

    [Fact]
    public void ValuesSurviveAFlushAndReload()
    {
        var log = new Log(console: false);
        var s = Open(log);
        s.SetFloat("MouseSpeed", 0.75f);
        s.SetInt("InvertGrab", 1);
        s.SetString("Name", "climber \"one\"");
        // Flush may return before the file is in place, so the reload below needs the waiting
        // form.
        s.FlushAndWait();

        var t = Open(log);
        Assert.True(t.HasKey("MouseSpeed"));
        Assert.Equal(0.75f, t.GetFloat("MouseSpeed"));
        Assert.Equal(1, t.GetInt("InvertGrab"));
        Assert.Equal("climber \"one\"", t.GetString("Name"));
        Assert.Equal(7, t.GetInt("Missing", 7));
        Assert.Equal(0f, t.GetFloat("InvertGrab")); // a key read as another kind gives the default
        t.DeleteKey("InvertGrab");
        t.FlushAndWait();
        Assert.False(Open(log).HasKey("InvertGrab"));
    }

    private string[] AsideFiles() => Directory.GetFiles(dir, "settings.json.bad-*");

    /// <summary>
    /// Three kinds of unreadable: broken JSON, valid JSON whose root is not an object, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AnUnreadableFileGivesDefaultsAndIsKeptAside(string content)
    {
        File.WriteAllText(PathOf, content);
        var log = new Log(console: false);
        var s = Open(log);
        Assert.Empty(s.Keys);
        Assert.Contains(log.Recent, r => r.Level == LogLevel.Warning && r.Message.Contains("could not be read"));
        string aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(aside, s.AsidePath);
    }

    // One damaged entry between two good ones, as a hand edit or a bad write would leave it.
    [Theory]
    [InlineData("{\"float\": \"loud\"}")]
    [InlineData("\"loud\"")]
    [InlineData("3")]
    [InlineData("{\"float\": \"NaN\"}")]
    [InlineData("{\"float\": \"Infinity\"}")]
    [InlineData("{\"float\": \"1e39\"}")]
    [InlineData("{\"int\": 1.5}")]
    [InlineData("{\"int\": \"1\"}")]
    [InlineData("{\"string\": 3}")]
    [InlineData("{}")]
    public void ABadEntryIsDroppedAloneAndTheFileKeptAside(string volume)
    {
        // Each entry is an object naming its kind, and floats are held as strings. So a bare 3 is
        // refused, as are NaN, Infinity and 1e39, which is beyond the float range of about 3.4e38.
        // The good entries on both sides show that reading goes on past the bad one.
        string content = "{\"MouseSpeed\": {\"float\": \"0.8\"}, \"Volume\": " + volume + ", \"SaveKey\": {\"string\": \"abcdef\"}}";
        File.WriteAllText(PathOf, content);
        var log = new Log(console: false);

        var s = Open(log);

        Assert.False(s.HasKey("Volume"));
        Assert.Equal(0.8f, s.GetFloat("MouseSpeed"));
        Assert.Equal("abcdef", s.GetString("SaveKey"));
        Assert.Single(log.Recent, r => r.Level == LogLevel.Warning && r.Message.Contains("\"Volume\""));
        // The copy holds the whole content as found, including the entry that was dropped.
        Assert.Equal(content, File.ReadAllText(Assert.Single(AsideFiles())));

        s.FlushAndWait(); // the readable part is written back, and reads cleanly
        var again = Open(new Log(console: false));
        Assert.Equal(new[] { "MouseSpeed", "SaveKey" }, again.Keys.Order());
        // Still one copy: the rewritten file was read without complaint, so reopening set nothing
        // aside.
        Assert.Single(AsideFiles());
    }

    [Fact]
    public void ACleanFileIsNeverKeptAside()
    {
        var s = Open(new Log(console: false));
        s.SetFloat("Volume", 0.25f);
        s.FlushAndWait();
        var log = new Log(console: false);
        Assert.Equal(0.25f, Open(log).GetFloat("Volume"));
        Assert.Empty(log.Recent);
        Assert.Empty(AsideFiles());
    }

    // What is held → what a reader of a number in [0, 2] with default 0.5 gets, and whether it warns.
    public static TheoryData<Action<SettingsStore>, float, bool> Numbers => new()
    {
        { s => s.SetFloat("k", 0.8f), 0.8f, false },
        { s => s.SetInt("k", 2), 2f, false },
        { s => { }, 0.5f, false },
        { s => s.SetFloat("k", float.NaN), 0.5f, true },
        { s => s.SetFloat("k", float.PositiveInfinity), 0.5f, true },
        { s => s.SetString("k", "fast"), 0.5f, true },
        { s => s.SetFloat("k", 1e30f), 2f, true },
        { s => s.SetFloat("k", -3f), 0f, true },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumbersAreReadLenientlyAndHeldToTheirRange(Action<SettingsStore> held, float expected, bool warns)
    {
        var log = new Log(console: false);
        // No path is given here, so the store holds just what the test case puts in.
        var s = new SettingsStore(log);
        held(s);
        // A finite number outside the range is clamped with a warning: 1e30 gives 2 and −3 gives
        // 0. NaN, infinity and text give the default 0.5 instead, so infinity does not become 2. A
        // stored int is accepted as a float without a warning.
        Assert.Equal(expected, s.ReadFloat("k", 0.5f, 0f, 2f));
        Assert.Equal(expected, s.ReadFloat("k", 0.5f, 0f, 2f));
        Assert.Equal(warns ? 1 : 0, log.Recent.Count(r => r.Level == LogLevel.Warning)); // once, not per read
    }

    [Fact]
    public void WholeNumbersAreReadLeniently()
    {
        var log = new Log(console: false);
        var s = new SettingsStore(log);
        s.SetInt("a", 1);
        s.SetFloat("b", 1f);
        s.SetInt("c", 7);
        // The value 1 is in range. The float 1 is not taken as an int and gives the default 0,
        // although ReadFloat does accept ints. The 7 is clamped to 1. The last two each warn.
        Assert.Equal((1, 0, 1), (s.ReadInt("a", 0, 0, 1), s.ReadInt("b", 0, 0, 1), s.ReadInt("c", 0, 0, 1)));
        Assert.Equal(2, log.Recent.Count(r => r.Level == LogLevel.Warning));
    }

    [Fact]
    public void AFifoInPlaceOfTheFileIsRefusedAndLeftAlone()
    {
        // Where no FIFO can be made, the test ends here and passes.
        if (!Fifo.Make(PathOf)) return;
        var log = new Log(console: false);

        var s = Open(log); // would block forever if it opened the FIFO
        s.SetFloat("Volume", 0.5f);
        s.FlushAndWait();

        Assert.Contains(log.Recent, r => r.Level == LogLevel.Error && r.Message.Contains("FIFO"));
        // Asked after the flush: the path is still a FIFO, so the write did not put a regular file
        // in its place.
        Assert.Equal("a FIFO (named pipe)", FileKind.NonRegular(PathOf));
    }

    [Fact]
    public void AFlushReturnsWhileTheDiskIsBusyAndTheQuitWaitsForIt()
    {
        using var disk = new ManualResetEventSlim();
        using var writing = new ManualResetEventSlim();
        files.BeforeRename = _ => { writing.Set(); Assert.True(disk.Wait(10_000)); };
        var s = Open(new Log(console: false));
        s.SetFloat("Volume", 0.25f);
        s.Flush();
        // Makes sure the first write has begun and is held in the hook, so that the second flush
        // really meets a busy disk.
        Assert.True(writing.Wait(10_000));
        s.SetFloat("Volume", 0.75f);
        s.Flush();                         // returns with the first write still on its way
        // The hook runs before the rename, so nothing stands under the final name yet.
        Assert.False(File.Exists(PathOf));

        disk.Set();
        // Waits for the held write and for the newer value behind it, which is the one the reload
        // must find.
        Assert.True(s.FlushAndWait());
        Assert.Equal(0.75f, Open(new Log(console: false)).GetFloat("Volume"));
    }

    [Fact]
    public void AFailedWriteWarnsOnceAndIsRetriedByTheNextFlush()
    {
        var log = new Log(console: false);
        files.BeforeRename = _ => throw new IOException("No space left on device");
        var s = Open(log);
        s.SetInt("InvertGrab", 1);
        s.FlushAndWait();
        s.FlushAndWait();                  // nothing changed, but the failed write is tried again
        // Two attempts failed, yet only one warning is logged.
        Assert.Single(log.Recent, r => r.Level == LogLevel.Warning && r.Message.Contains("No space left"));
        Assert.False(File.Exists(PathOf));

        files.BeforeRename = null;         // room again: the next flush writes without a change
        s.FlushAndWait();
        // The value was set once, before the failures, so finding it in the file shows that the
        // store still counted it as unsaved.
        Assert.Equal(1, Open(new Log(console: false)).GetInt("InvertGrab"));
    }
}
