using Handhold.Platform.Audio;
using Handhold.Platform.Storage;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// The files a run writes besides its data directory (--record, --audio-out, --dump-state,
/// --screenshot), checked before the run starts: a path that cannot be written stops the run at
/// once with exit code 2, instead of a crash at the start or the loss of a whole run at the end.
/// The recording and the WAV file are opened here; the others are written atomically at the end.
/// </summary>
public sealed class OutputFiles : IDisposable
{
    public StreamWriter? Recording { get; private set; }

    public WavWriter? Audio { get; private set; }

    /// <summary>Opens or checks every output path of <paramref name="o"/>; throws <see cref="UsageException"/> naming the first that fails.</summary>
    public static OutputFiles Open(HostOptions o)
    {
        var files = new OutputFiles();
        try
        {
            if (o.RecordFile != null) files.Recording = Opened("--record", o.RecordFile, p => new StreamWriter(p));
            if (o.AudioOutFile != null) files.Audio = Opened("--audio-out", o.AudioOutFile, p => new WavWriter(p));
            if (o.DumpStateFile != null) CheckWritable("--dump-state", o.DumpStateFile);
            if (o.ScreenshotFile != null) CheckWritable("--screenshot", o.ScreenshotFile);
            return files;
        }
        catch
        {
            files.Dispose();
            throw;
        }
    }

    private static T Opened<T>(string flag, string path, Func<string, T> open)
    {
        string full = Checked(flag, path);
        try { return open(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Cannot(flag, path, e.Message);
        }
    }

    /// <summary>The full path, once it is known to be a place for a regular file whose folder exists.</summary>
    private static string Checked(string flag, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Cannot(flag, path, e.Message);
        }
        if (FileKind.NonRegular(full) is { } what) throw Cannot(flag, path, $"it is {what}");
        string folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder)) throw Cannot(flag, path, $"{folder} is a file, not a folder");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Cannot(flag, path, e.Message);
        }
        return full;
    }

    /// <summary>A file written atomically at the end needs a writable folder: try a scratch file in it.</summary>
    private static void CheckWritable(string flag, string path)
    {
        string full = Checked(flag, path);
        string probe = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Cannot(flag, path, e.Message);
        }
    }

    private static UsageException Cannot(string flag, string path, string reason) => new($"cannot write the {flag} file {path}: {reason}");

    public void Dispose()
    {
        Recording?.Dispose();
        Recording = null;
        Audio?.Dispose();
        Audio = null;
    }
}
