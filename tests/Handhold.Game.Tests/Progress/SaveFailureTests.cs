/*
 * Checks that progress survives when the save file cannot be written or read. Saves are written by
 * the engine's BackgroundFileWriter on another thread, to a temporary file that is then renamed
 * over the old one. FailingWrites hooks the moment before the rename to make writes fail, and one
 * test uses the same hook to hold a write up. Tests must flush the writer before looking at the
 * disk. Damaged files are placed by hand, and the log, the backups and the one-time player notice
 * are then checked.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Handhold.Game.Progress;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

public class SaveFailureTests
{
    /// <summary>Makes the game's background writes fail after their temporary file is written, as a full disk does.</summary>
    internal sealed class FailingWrites : IDisposable
    {
        /// <summary>
        /// A private field looked up by name: renaming BeforeRename in the writer still compiles
        /// but breaks these tests when they run.
        /// </summary>
        internal static readonly FieldInfo Hook = typeof(BackgroundFileWriter).GetField("BeforeRename", BindingFlags.NonPublic | BindingFlags.Instance)!;
        private readonly BackgroundFileWriter files;
        private int attempts;

        public FailingWrites(Handhold.Platform.Engine engine)
        {
            files = engine.Files;
            Hook.SetValue(files, (Action<string>)(_ =>
            {
                // Counted before the throw, so failed and successful writes both count. The hook
                // runs on the writer's thread, hence the interlocked increment.
                Interlocked.Increment(ref attempts);
                if (Full) throw new IOException("No space left on device");
            }));
        }

        /// <summary>
        /// Volatile because the test thread clears it while the writer's thread reads it.
        /// </summary>
        public volatile bool Full = true;

        public int Attempts => Volatile.Read(ref attempts);

        /// <summary>
        /// Removes the hook, after which writes go through normally again.
        /// </summary>
        public void Dispose() => Hook.SetValue(files, null);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndIsReported()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.SavePose(f.Engine, new(3f, 8f), 12f, new(3.5f, 9f), new(2.5f, 9f));
        byte[] before = f.SaveBytes();

        using (new FailingWrites(f.Engine))
        {
            SaveSystemJ.SavePose(f.Engine, new(9f, 40f), 200f, new(9.5f, 41f), new(8.5f, 41f));
            // The flush must stay inside the using block; otherwise the write could run after the
            // hook is removed and succeed.
            SaveSystemJ.FlushWrites();
        }

        Assert.Equal(before, File.ReadAllBytes(f.SavePath));
        Assert.True(f.Log.Contains("Error saving data to file: " + f.SavePath + "\nNo space left on device"));
        Assert.Equal(new[] { 9f, 40f }, SaveSystemJ.playerData!.position); // held; the next save tries again
        Assert.Single(Directory.GetFiles(f.Dir, "data.pain*"));               // no temporary file left behind

        // The hook is gone by now, so the record held in memory since the failure can be written.
        SaveSystemJ.SaveToFile();
        Assert.Equal(new[] { 9f, 40f }, SaveSystemJ.LoadPlayer()!.position);
    }

    [Fact]
    public void AFullDiskIsToldOnceKeepsTheOldSaveAndIsTriedAgainAtASlowerPace()
    {
        using var f = new SaveFixture();
        f.Log.OpenFile("/dev/full"); // the log's own file cannot take a line either
        SaveSystemJ.InitSaveSystem();
        Autosave(f, 0);
        byte[] before = f.SaveBytes();
        // Takes any notice already waiting, so that the one read later must come from the full
        // disk.
        SaveSystemJ.TakeUnreadableNotice();

        using var disk = new FailingWrites(f.Engine);
        for (int i = 1; i <= 60; i++) Autosave(f, i); // 30 s of autosaves on a full disk

        Assert.Equal(before, File.ReadAllBytes(f.SavePath));
        Assert.Single(f.Log.Recent, l => l.Message.StartsWith("Error saving data to file: " + f.SavePath + "\nNo space left on device"));
        // One try per autosave would make 60 attempts. Between 2 and 5 shows that the writer waits
        // between tries without giving up.
        Assert.InRange(disk.Attempts, 2, 5);                           // tried again, not every half second
        Assert.StartsWith("Progress cannot be saved: the disk is full.", SaveSystemJ.TakeUnreadableNotice());
        Assert.Null(SaveSystemJ.TakeUnreadableNotice());               // told once
        Assert.Single(Directory.GetFiles(f.Dir, "*data.pain*"));       // no temporary file left behind

        disk.Full = false;
        // 140 more autosaves, 70 s of engine time, give the slower retry time to come round. The
        // last pose is n = 200, which gives the position 200, 1.
        for (int i = 61; i <= 200; i++) Autosave(f, i);
        Assert.Equal(new[] { 200f, 1f }, SaveSystemJ.ReadFromDisk(f.Engine).record!.position);
        Assert.Single(f.Log.Recent, l => l.Message.StartsWith("Saving works again"));
    }

    /// <summary>Half a second of real time, then an autosave of a pose that moves each time; the write finishes before the next frame.</summary>
    private static void Autosave(SaveFixture f, int n)
    {
        f.Engine.RunFrame(0.5f);
        SaveSystemJ.SavePose(f.Engine, new(n, 1f), 0f, new(n + 0.5f, 2f), new(n - 0.5f, 2f));
        f.Engine.Files.Flush();
    }

    [Fact]
    public void ALevelStartDuringASlowWriteKeepsWhatWasBeingWritten()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        f.Engine.Files.Flush();
        using var disk = new ManualResetEventSlim();
        using var renaming = new ManualResetEventSlim();
        // Holds the writer just before its rename: it signals that it has arrived, then waits for
        // the disk event. The 10 s limits keep a failure from hanging the test run.
        FailingWrites.Hook.SetValue(f.Engine.Files, (Action<string>)(_ => { renaming.Set(); disk.Wait(10_000); }));
        SaveSystemJ.ClearGame();
        Assert.True(renaming.Wait(10_000)); // its temporary file is written; the rename waits for a slow disk
        // Released from another thread after 200 ms, because InitSaveSystem occupies this one and
        // may itself have to wait for the write.
        ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(200); disk.Set(); });

        SaveSystemJ.InitSaveSystem(); // the next level starts meanwhile and clears leftovers of killed writes

        FailingWrites.Hook.SetValue(f.Engine.Files, null);
        // A count of 1 shows that the held write completed: had its temporary file been cleared as
        // a leftover, the rename would have failed.
        Assert.Equal(1, SaveSystemJ.ReadFromDisk(f.Engine).record!.clears);
        Assert.False(f.Log.Contains("Error saving data to file"));
    }

    [Fact]
    public void AnUncreatableDirectoryIsReportedAndTheRecordKept()
    {
        using var f = new SaveFixture();
        string blocker = Path.Combine(f.Dir, "blocked");
        // An ordinary file in the directory's place makes creating the directory fail without
        // relying on permissions.
        File.WriteAllText(blocker, "a file where the directory should be");
        SaveSystemJ.playerData = new PlayerData { items = 1 };
        SaveSystemJ.path = Path.Combine(blocker, SaveSystemJ.FileName);

        SaveSystemJ.SaveToFile();
        SaveSystemJ.FlushWrites();

        // Matches only up to the line break, since the system's error text after it differs
        // between platforms.
        Assert.True(f.Log.Contains("Error saving data to file: " + SaveSystemJ.path + "\n"));
        Assert.Equal(1, SaveSystemJ.playerData.items);
    }

    [Fact]
    public void AnUnreadableSaveAtLevelStartIsKeptAsideAndANewClimbBegins()
    {
        using var f = new SaveFixture();
        byte[] damaged = { 0x7b, 0x13, 0x00, 0xff, 0x42 };
        File.WriteAllBytes(f.SavePath, damaged);

        SaveSystemJ.InitSaveSystem();

        Assert.True(f.Log.Contains("Error loading data file: " + f.SavePath + "\n"));
        string backup = Assert.Single(Directory.GetFiles(f.Dir, "data.pain.bad-*"));
        // The suffix is a UTC time to the second, such as 20250314T101502Z.
        Assert.Matches(new Regex(@"data\.pain\.bad-\d{8}T\d{6}Z$"), backup);
        // The backup must hold the damaged bytes unchanged, so that nothing is lost by starting a
        // new climb.
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.Equal(backup, SaveSystemJ.LastBackupPath);

        var d = SaveSystemJ.LoadPlayer()!;
        Assert.True(d.isNewGame);
        Assert.Equal(new[] { 1.7f, -4f }, d.position);

        string? notice = SaveSystemJ.TakeUnreadableNotice();
        Assert.NotNull(notice);
        Assert.Contains(Path.GetFileName(backup), notice);
        Assert.Null(SaveSystemJ.TakeUnreadableNotice()); // told once
    }

    [Fact]
    public void AnAutosaveNeverOverwritesASaveThatBecameUnreadable()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.IncrementItemCount();
        f.WriteScrambled("{\"items\": 1, \"position\": [");
        byte[] damaged = File.ReadAllBytes(f.SavePath);
        // With no record in memory, SavePose has to go back to the file, and there it meets the
        // damaged one.
        SaveSystemJ.playerData = null;

        SaveSystemJ.SavePose(f.Engine, new(2f, 3f), 0f, new(2.5f, 4f), new(1.5f, 4f));

        string backup = Assert.Single(Directory.GetFiles(f.Dir, "data.pain.bad-*"));
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        // The autosave still goes through, but only after the damaged file has been set aside.
        Assert.Equal(new[] { 2f, 3f }, SaveSystemJ.LoadPlayer()!.position);
        Assert.NotNull(SaveSystemJ.TakeUnreadableNotice());
    }

    [Fact]
    public void AnEmptySaveAtLevelStartStartsANewClimbWithoutABackup()
    {
        using var f = new SaveFixture();
        // A file of zero length holds nothing worth keeping, so it counts as no save: no backup
        // and no notice.
        File.WriteAllBytes(f.SavePath, Array.Empty<byte>());
        SaveSystemJ.InitSaveSystem();
        Assert.True(SaveSystemJ.LoadPlayer()!.isNewGame);
        Assert.Empty(Directory.GetFiles(f.Dir, "data.pain.bad-*"));
        Assert.Null(SaveSystemJ.TakeUnreadableNotice());
    }

    [Fact]
    public void TwoBackupsInTheSameSecondBothSurvive()
    {
        using var f = new SaveFixture();
        var when = new DateTime(2025, 3, 14, 10, 15, 2, DateTimeKind.Utc);
        string first = SaveSystemJ.BackupPathFor(f.SavePath, when);
        // The file must really exist, because BackupPathFor adds the -2 only when the plain name
        // is taken.
        File.WriteAllText(first, "x");
        string second = SaveSystemJ.BackupPathFor(f.SavePath, when);
        Assert.EndsWith("data.pain.bad-20250314T101502Z", first);
        Assert.Equal(first + "-2", second);
    }

    [Fact]
    public void LevelStartClearsTemporaryFilesOfWritesCutShort()
    {
        using var f = new SaveFixture();
        // Follows the pattern of the writer's temporary files: a leading dot, the save's name and
        // a .tmp ending.
        string stale = Path.Combine(f.Dir, ".data.pain.4242.deadbeef.tmp");
        File.WriteAllText(stale, "half a save");
        SaveSystemJ.InitSaveSystem();
        // Waits for the new climb's first save, so that the last check finds the file on disk.
        SaveSystemJ.FlushWrites();
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(f.SavePath));
    }
}
