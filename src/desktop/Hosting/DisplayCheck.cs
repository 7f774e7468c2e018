using System.Runtime.InteropServices;

namespace Handhold.Desktop.Hosting;

/// <summary>
/// The native window library crashes the process when it cannot reach a display, so the host
/// looks first: an X display named by DISPLAY must actually open (a dead X server is as bad as none).
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay() => Problem() == null;

    /// <summary>Why no window can be opened, as a line for the player; null when one can.</summary>
    public static string? Problem()
    {
        string? problem = Problem(out IntPtr connection);
        Release(connection);
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem()"/>, keeping the test connection open until <see cref="Release"/>: a bare
    /// X server resets when its last client leaves, and a window opened during the reset fails.
    /// </summary>
    public static string? Problem(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
            return "handhold: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one.";
        }
        return Connect(x, out connection) switch
        {
            true => null,
            false => $"handhold: the X display '{x}' (DISPLAY) does not answer: is its X server running? Use --headless to run without one.",
            null => "handhold: the X11 library (libX11.so.6) is not installed, so no window can open; use --headless to run without one.",
        };
    }

    /// <summary>Whether the X display <paramref name="name"/> accepts a connection; null when there is no X11 library.</summary>
    public static bool? Opens(string name)
    {
        bool? open = Connect(name, out IntPtr connection);
        Release(connection);
        return open;
    }

    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero) XCloseDisplay(connection);
    }

    private static bool? Connect(string name, out IntPtr connection)
    {
        connection = IntPtr.Zero;
        try
        {
            connection = XOpenDisplay(name);
            return connection != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
