using System.Diagnostics;
using Handhold.Desktop.Hosting;
using Handhold.Desktop.Rendering;
using Handhold.Platform;
using Handhold.Platform.Rendering;
using Handhold.Platform.Services;
using RL = Raylib_cs;

namespace Handhold.Desktop.Window;

/// <summary>
/// The game's window: opens it, runs the engine once per displayed frame with the measured frame
/// time, and closes when the player closes it, the game quits, or the frame or time limit is reached.
/// Escape does not close it (the game uses it).
/// </summary>
public static class DesktopWindow
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 3;
    public const string Title = "Handhold";

    public static int Run(Engine engine, WindowOptions options)
    {
        // The native library crashes the process without a display, so look first.
        if (DisplayCheck.Problem(out IntPtr probe) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        try { return Open(engine, options); }
        finally { DisplayCheck.Release(probe); }
    }

    private static int Open(Engine engine, WindowOptions options)
    {
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"handhold: the screenshot must be a .png file, not '{options.ScreenshotPath}'");
            return ExitFailed;
        }

        var screen = engine.Render.Screen;
        int w = options.Width ?? 1280, h = options.Height ?? 720;
        RL.Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("HANDHOLD_GL_LOG") == "1" ? RL.TraceLogLevel.Info : RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (screen.VSync) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(w, h, Title);
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("handhold: the window could not be opened (no OpenGL 3.3 context?)");
            return ExitFailed;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        options.Opened?.Invoke();

        var painters = new List<IOverlayPainter>(options.Painters) { new DebugOverlay { Shown = options.ShowDebugOverlay } };
        var renderer = new RaylibRenderer(engine.Render, engine.Log, painters);
        var windowScreen = new WindowScreen(screen);
        windowScreen.ReportResolutions();
        if (options.Windowed || options.Width != null || options.Mode == FullScreenMode.Windowed)
            screen.SetResolution(w, h, options.Windowed || options.Mode == FullScreenMode.Windowed ? FullScreenMode.Windowed : FullScreenMode.FullScreenWindow);
        else screen.SetResolution(Math.Max(160, RL.Raylib.GetMonitorWidth(RL.Raylib.GetCurrentMonitor())), Math.Max(120, RL.Raylib.GetMonitorHeight(RL.Raylib.GetCurrentMonitor())), options.Mode ?? FullScreenMode.FullScreenWindow);
        engine.Renderer = options.Bench?.Wrap(renderer) ?? renderer;
        try
        {
            return Loop(engine, options, renderer, windowScreen);
        }
        finally
        {
            engine.Renderer = null;
            options.Closing?.Invoke();
            renderer.Dispose();
            RL.Raylib.CloseWindow();
            engine.Settings.FlushAndWait();
        }
    }

    private static int Loop(Engine engine, WindowOptions options, RaylibRenderer renderer, WindowScreen windowScreen)
    {
        // HANDHOLD_FIXED_FRAME=S: each frame advances the game by S seconds whatever the clock says, so two
        // runs draw the same pictures (comparing the look of two builds); never for play or benchmarks.
        float? fixedFrame = float.TryParse(Environment.GetEnvironmentVariable("HANDHOLD_FIXED_FRAME"), System.Globalization.CultureInfo.InvariantCulture, out float ff) && ff > 0f && ff <= 0.1f ? ff : null;
        // The first frames include start-up: the driver compiles its shader variants as each state is
        // first drawn, and the climb fades in. A benchmark skips two seconds of them, as headless.
        int warmUp = options.Bench != null ? 120 : 10;
                var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        int frames = 0, measured = 0;
        double measuredSeconds = 0;
        long allocatedAtStart = 0;
        bool shot = false;
        while (!RL.Raylib.WindowShouldClose())
        {
            if (engine.Platform is LocalPlatformServices { QuitRequested: true }) break;
            if (options.Frames is int n && frames >= n) break;
            if (options.Seconds is float s && engine.Time.UnscaledTime >= s - 1e-6f) break;
            windowScreen.Sync();

            long now = clock.ElapsedTicks;
            float dt = fixedFrame ?? (float)((now - last) / (double)Stopwatch.Frequency);
            last = now;
            if (frames == warmUp) { allocatedAtStart = GC.GetAllocatedBytesForCurrentThread(); options.Bench?.Start(); PassTimer.Shared.Reset(); }
            if (frames >= warmUp) { measured++; measuredSeconds += dt; }
            if (frames > warmUp) options.Bench?.WindowFrame((long)(dt * Stopwatch.Frequency));

            RL.Raylib.BeginDrawing();
            options.Bench?.BeginFrame();
            engine.RunFrame(dt);
            options.Bench?.EndFrame();
            bool lastFrame = options.Frames is int limit && frames + 1 >= limit;
            if (lastFrame && options.ScreenshotPath != null)
            {
                if (!SaveScreenshot(options.ScreenshotPath)) { RL.Raylib.EndDrawing(); return ExitFailed; }
                shot = true;
            }
            RL.Raylib.EndDrawing();
            PassTimer.Shared.Mark(PassTimer.Pass.Swap);
            PassTimer.Shared.EndFrame();
            if (frames == 0) options.Bench?.FirstFrameDone();
            frames++;
        }
        options.Bench?.Stop();

        if (options.ScreenshotPath != null && !shot)
        {
            // Stopped by time, the player or the game: draw the final state once more and keep it.
            RL.Raylib.BeginDrawing();
            engine.Redraw();
            bool ok = SaveScreenshot(options.ScreenshotPath);
            RL.Raylib.EndDrawing();
            if (!ok) return ExitFailed;
        }
        if (measured > 0)
        {
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)measured;
            string line = $"frame time: {measuredSeconds / measured * 1000.0:0.00} ms mean over {measured} frames ({measured / measuredSeconds:0} fps), {renderer.DrawCalls} meshes drawn a frame, {bytes:0} bytes allocated a frame";
            engine.Log.Info(line);
            if (options.ReportFrameTime) Console.WriteLine(line);
        }
        options.Bench?.Print(Console.Out);
        PassTimer.Shared.Print(Console.Out);
        return ExitOk;
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"handhold: cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        RL.Rlgl.DrawRenderBatchActive(); // 2D draws wait in raylib's batch until flushed
        var image = RL.Raylib.LoadImageFromScreen();
        bool ok = RL.Raylib.ExportImage(image, path);
        RL.Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"handhold: cannot write the screenshot {path}");
        return ok;
    }
}
