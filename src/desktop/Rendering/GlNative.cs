using System.Runtime.InteropServices;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The GL calls rlgl lacks: clearing the depth buffer alone (cameras that draw over earlier ones),
/// switching colour writes off (depth-only passes) and waiting for the GPU.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishLinux();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void FinishWindows();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")]
    private static partial void FinishMac();

    /// <summary>Flushes raylib's batch and waits until the GPU has drawn everything so far.</summary>
    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsWindows()) FinishWindows();
        else if (OperatingSystem.IsLinux()) FinishLinux();
        else if (OperatingSystem.IsMacOS()) FinishMac();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glColorMask")]
    private static partial void ColorMaskLinux(byte r, byte g, byte b, byte a);

    [LibraryImport("opengl32.dll", EntryPoint = "glColorMask")]
    private static partial void ColorMaskWindows(byte r, byte g, byte b, byte a);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glColorMask")]
    private static partial void ColorMaskMac(byte r, byte g, byte b, byte a);

    /// <summary>Colour writes on or off (after flushing what raylib has batched).</summary>
    public static void ColorWrites(bool on)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        byte v = on ? (byte)1 : (byte)0;
        if (OperatingSystem.IsWindows()) ColorMaskWindows(v, v, v, v);
        else if (OperatingSystem.IsLinux()) ColorMaskLinux(v, v, v, v);
        else if (OperatingSystem.IsMacOS()) ColorMaskMac(v, v, v, v);
    }

    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsWindows()) ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsLinux()) ClearLinux(DepthBufferBit);
        else if (OperatingSystem.IsMacOS()) ClearMac(DepthBufferBit);
    }
}
