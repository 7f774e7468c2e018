using System.Runtime.InteropServices;

namespace Handhold.Platform.Storage;

/// <summary>
/// What sits at a path. The game reads and replaces regular files only: opening a FIFO blocks
/// until someone writes to it, and a device never ends, so either would hang the game.
/// </summary>
public static class FileKind
{
    /// <summary>
    /// Null when nothing is at <paramref name="path"/> or it is a regular file (links followed);
    /// otherwise what it is, for an error message ("a directory", "a FIFO" …).
    /// </summary>
    public static string? NonRegular(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        if (!File.Exists(path)) return null;
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? "a device" : null;
        if (!OperatingSystem.IsLinux()) return null;
        return FileType(path) switch
        {
            null or RegularType => null,
            0x1000 => "a FIFO (named pipe)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>Throws <see cref="IOException"/> naming the path when something other than a regular file is there.</summary>
    public static void RequireRegular(string path)
    {
        if (NonRegular(path) is { } what) throw new IOException($"{path} is {what}, not a regular file");
    }

    private const int RegularType = 0x8000;

    // statx's record has the same layout on every Linux architecture: the mode is the 16 bits at byte 28.
    private static int? FileType(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, 28) & 0xF000;
    }

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
