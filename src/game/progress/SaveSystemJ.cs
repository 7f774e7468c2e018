using System.Numerics;
using System.Text;
using Handhold.Game.Climber;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// Keeps the climb's record in "data.pain" in the data directory: pretty JSON whose characters
/// are XOR-ed with the six-letter key, written as UTF-8. The file is the source of truth: every
/// change is written at once (atomically) and every reader loads it afresh.
/// An unreadable file found when a record is needed is kept aside as "data.pain.bad-&lt;UTC time&gt;"
/// before a new climb starts, so an autosave never overwrites the only copy of someone's progress.
/// Writes go to the engine's background writer, so a frame never waits for the disk; readers
/// wait for it first. A write that fails (a full disk) is told once, the old file stays as it
/// was, and autosaves try again at a slower pace until a write goes through.
/// </summary>
public static class SaveSystemJ
{
    public const string FileName = "data.pain";

    // The service's memory lives in the current game's state box; these names read and write it.
    /// <summary>The held record, or null before initialisation and after a failed or empty load.</summary>
    public static PlayerData? playerData { get => S.playerData; set => S.playerData = value; }

    /// <summary>Full path of the save file; null before <see cref="InitSaveSystem"/>.</summary>
    public static string? path { get => S.path; set => S.path = value; }

    private static SaveState S => SaveState.Current;

    /// <summary>Makes <paramref name="engine"/> the game the service works for (each game has its own record).</summary>
    public static void Attach(Engine engine) => engine.MakeCurrent();

    /// <summary>Where the last unreadable save was kept aside, if any.</summary>
    public static string? LastBackupPath => S.lastBackupPath;

    /// <summary>The one-time message for the player about the save (unreadable, or not writable); null once taken.</summary>
    public static string? TakeUnreadableNotice() => TakeUnreadableNotice(Engine.Current);

    /// <summary>The notice of <paramref name="engine"/>'s save (asked every frame by the game's own notice).</summary>
    public static string? TakeUnreadableNotice(Engine? engine)
    {
        var s = engine?.State.Get<SaveState>() ?? S;
        if (engine != null && s.path != null) TakeWriteOutcome(engine, s);
        string? n = s.pendingNotice;
        s.pendingNotice = null;
        return n;
    }

    private static Log Log => Engine.RequireCurrent().Log;

    private static string Key => S.key ??= SaveKey.Resolve(Engine.RequireCurrent().Settings, Engine.RequireCurrent().Log);

    private static string GetDataPath() => Engine.RequireCurrent().Data.File(FileName);

    public static void InitSaveSystem()
    {
        var engine = Engine.RequireCurrent();
        S.key = SaveKey.Resolve(engine.Settings, engine.Log);
        S.writesHeld = false;
        path = GetDataPath();
        engine.Files.Flush();   // a write still under way has a temporary file that is not stale
        RemoveStaleTemporaryFiles(path);
        playerData = new PlayerData();
        if (Present(path))
        {
            LoadPlayer();
            if (playerData == null) RecoverMissingRecord();
        }
        else
        {
            SaveToFile();
        }
    }

    public static PlayerData? LoadPlayer()
    {
        if (path != null) FlushWrites();
        playerData = null;
        S.lastLoadUnreadable = false;
        if (path == null || !Present(path)) return null;
        try
        {
            playerData = SaveRecordReader.Read(path, Key);
        }
        catch (Exception e)
        {
            playerData = null;
            S.lastLoadUnreadable = true;
            Log.Error("Error loading data file: " + path + "\n" + e.Message);
        }
        return playerData;
    }

    public static void SaveToFile()
    {
        if (playerData == null && !EnsureRecord()) return;
        if (S.writesHeld) return; // the unreadable file could not be kept aside: never overwrite it
        var engine = Engine.RequireCurrent();
        TakeWriteOutcome();
        try
        {
            var bytes = engine.Files.Json.Encode(playerData!, PlayerDataJson.Write);
            if (!ScrambleAscii(bytes, Key)) { AtomicFile.WriteAllText(path!, EncryptDecrypt(JsonRecords.ToJson(playerData))); return; }
            engine.Files.Post(path!, bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Error saving data to file: " + path + "\n" + e.Message);
        }
    }

    /// <summary>Waits until the last write is on disk (or failed) and reports how it went.</summary>
    public static void FlushWrites()
    {
        var engine = Engine.RequireCurrent();
        if (!engine.Files.Flush()) Log.Warning("The save is still being written: " + path);
        TakeWriteOutcome();
    }

    /// <summary>A failed write is told once, on screen and in the log; the first write that works again is logged.</summary>
    private static void TakeWriteOutcome() => TakeWriteOutcome(Engine.RequireCurrent(), S);

    private static void TakeWriteOutcome(Engine engine, SaveState s)
    {
        var path = s.path;
        if (path == null || !engine.Files.TryTakeOutcome(path, out var outcome)) return;
        if (outcome.FirstFailure)
        {
            Log.Error("Error saving data to file: " + path + "\n" + outcome.Error);
            s.pendingNotice = (outcome.DiskFull ? "Progress cannot be saved: the disk is full." : "Progress cannot be saved right now.")
                + "\nYour last save is kept; the game keeps trying.";
        }
        else if (outcome.Recovered)
        {
            Log.Info("Saving works again: " + path);
        }
    }

    /// <summary>Records the climber's torso pose and both hands, marks the climb as under way and writes the file.</summary>
    public static void SavePlayer(ClimberMain climberMain)
    {
        var body = climberMain.body.Transform;
        SavePose(climberMain.Engine, body.Position2D, body.Angle, climberMain.arm_Right.hand.Position, climberMain.arm_Left.hand.Position);
    }

    internal static void SavePose(Engine engine, Vector2 bodyPosition, float bodyRotation, Vector2 handRight, Vector2 handLeft)
    {
        Attach(engine);
        if (path == null) InitSaveSystem();
        if (!EnsureRecord()) return;
        if (SaveRecordReader.PoseProblem(bodyPosition, bodyRotation, handRight, handLeft) is { } problem)
        {
            // A climber thrown out of the world (non-finite physics) must not replace the last good save.
            if (!S.badPoseReported) Log.Error("Error saving data to file: " + path + "\nthe climber's pose cannot be restored (" + problem + "); the last good save is kept.");
            S.badPoseReported = true;
            return;
        }
        S.badPoseReported = false;
        var d = playerData!;
        d.position = Pair(d.position, bodyPosition);
        d.rotation = bodyRotation;
        d.hand_r_pos = Pair(d.hand_r_pos, handRight);
        d.hand_l_pos = Pair(d.hand_l_pos, handLeft);
        d.isNewGame = false;
        TakeWriteOutcome();
        if (!engine.Files.IsDue(path!)) return; // the disk is failing: the held record waits for the next try
        SaveToFile();
    }

    /// <summary>The held pair filled in place (an autosave allocates nothing).</summary>
    private static float[] Pair(float[]? held, Vector2 v)
    {
        var a = held is { Length: 2 } ? held : new float[2];
        a[0] = v.X;
        a[1] = v.Y;
        return a;
    }

    /// <summary>Resets the climb to the start point; the reward and the last rotation are kept.</summary>
    public static void NewGame(bool cleared)
    {
        EnsurePath();
        LoadPlayer();
        if (!EnsureRecord()) return;
        var d = playerData!;
        d.position = new[] { 1.7f, -4f };
        d.hand_r_pos = new[] { d.position[0] + 0.5f, d.position[1] + 1.5f };
        d.hand_l_pos = new[] { d.position[0] - 0.5f, d.position[1] + 1.5f };
        d.isNewGame = true;
        d.giftClaimed = 0;
        if (cleared) d.clears++;
        SaveToFile();
    }

    /// <summary>The summit gift was claimed: the hat is unlocked for good.</summary>
    public static void IncrementItemCount()
    {
        EnsurePath();
        if (!EnsureRecord()) return;
        var d = playerData!;
        if (d.giftClaimed == 0) d.items = 1;
        d.giftClaimed = 1;
        SaveToFile();
    }

    /// <summary>A climb was completed: count it and re-arm the gift.</summary>
    public static void ClearGame()
    {
        EnsurePath();
        if (!EnsureRecord()) return;
        var d = playerData!;
        d.clears++;
        d.giftClaimed = 0;
        SaveToFile();
    }

    /// <summary>XOR with the key cycling from the first character; its own inverse.</summary>
    internal static string EncryptDecrypt(string text) => Scramble(text, Key);

    internal static string Scramble(string text, string scrambleKey)
    {
        return string.Create(text.Length, (text, scrambleKey), static (span, s) =>
        {
            for (int i = 0; i < span.Length; i++)
                span[i] = (char)(s.text[i] ^ s.scrambleKey[i % s.scrambleKey.Length]);
        });
    }

    /// <summary>XOR of ASCII text in place, byte for character; false (nothing changed) if any byte is not ASCII.</summary>
    private static bool ScrambleAscii(Span<byte> bytes, string scrambleKey)
    {
        if (!System.Text.Ascii.IsValid(bytes)) return false;
        // The key's letters in turn, without a division per byte.
        for (int i = 0, k = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= (byte)scrambleKey[k];
            if (++k == scrambleKey.Length) k = 0;
        }
        return true;
    }

    /// <summary>The save file of <paramref name="engine"/> as it is on disk, without touching the held record.</summary>
    public static SaveFileSnapshot ReadFromDisk(Engine engine)
    {
        engine.Files.Flush();
        var snap = new SaveFileSnapshot { path = engine.Data.File(FileName) };
        if (!Present(snap.path)) return snap;
        snap.exists = true;
        try
        {
            snap.record = SaveRecordReader.Read(snap.path, SaveKey.Resolve(engine.Settings, engine.Log));
            if (snap.record == null) snap.error = "empty file";
        }
        catch (Exception e)
        {
            snap.error = e.Message;
        }
        return snap;
    }

    private static void EnsurePath()
    {
        if (path == null) InitSaveSystem();
    }

    /// <summary>Makes sure a record is held: loads the file, or starts a new climb when it has none.</summary>
    private static bool EnsureRecord()
    {
        if (playerData != null) return true;
        LoadPlayer();
        if (playerData == null) RecoverMissingRecord();
        return playerData != null;
    }

    private static void RecoverMissingRecord()
    {
        if (S.lastLoadUnreadable) KeepUnreadableAside();
        playerData = new PlayerData();
        SaveToFile();
    }

    private static void KeepUnreadableAside()
    {
        string from = path!;
        string backup = BackupPathFor(from, DateTime.UtcNow);
        try
        {
            if (Directory.Exists(from)) Directory.Move(from, backup);
            else File.Move(from, backup);
            S.lastBackupPath = backup;
            Log.Warning("The save file could not be read; it was kept as " + backup + " and a new climb begins.");
            S.pendingNotice = "Your saved climb could not be read, so a new climb begins.\nThe old save was kept as " + Path.GetFileName(backup) + ".";
        }
        catch (Exception e)
        {
            S.writesHeld = true;
            Log.Error("Error saving data to file: " + from + "\nthe unreadable save could not be kept aside (" + e.Message + "); it is left untouched and progress is not saved.");
            S.pendingNotice = "Your saved climb could not be read and was left untouched.\nProgress is not saved in this session.";
        }
        S.lastLoadUnreadable = false;
    }

    /// <summary>Temporary files of writes cut short by a crash or kill (the save itself is intact).</summary>
    private static void RemoveStaleTemporaryFiles(string savePath)
    {
        try
        {
            string? dir = Path.GetDirectoryName(savePath);
            if (dir == null || !Directory.Exists(dir)) return;
            foreach (string tmp in Directory.EnumerateFiles(dir, "." + FileName + ".*.tmp"))
                File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they never hide the save.
        }
    }

    /// <summary>Something is at the save's path: a file, or a folder or pipe that the reader refuses.</summary>
    private static bool Present(string savePath) => File.Exists(savePath) || Directory.Exists(savePath);

    internal static string BackupPathFor(string savePath, DateTime utc) => AsideFile.PathFor(savePath, utc);
}
