using System.Runtime.InteropServices;

namespace Handhold.Tests.Shared;

/// <summary>Named pipes for tests of files that are not regular files (Linux only).</summary>
public static class Fifo
{
    /// <summary>Makes a FIFO at <paramref name="path"/>; false where the system has none.</summary>
    public static bool Make(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (MkFifo(path, 0b110_110_000) != 0) throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");
        return true;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
