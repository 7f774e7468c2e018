using Handhold.Platform;
using RL = Raylib_cs;

namespace Handhold.Desktop.Window;

/// <summary>F1 shows and hides the developer's view: frame time, fixed steps per frame, and the physics shapes.</summary>
public sealed class DebugOverlay : IOverlayPainter
{
    private float smoothedMs;

    public bool Shown { get; set; }

    public void Paint(Engine engine, int width, int height)
    {
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F1)) Shown = !Shown;
        float ms = engine.Time.UnscaledDeltaTime * 1000f;
        smoothedMs = smoothedMs <= 0f ? ms : smoothedMs + (ms - smoothedMs) * 0.05f;
        if (!Shown) return;
        PhysicsOverlay.Draw(engine, width, height);
        RL.Raylib.DrawRectangle(8, 8, 300, 58, new RL.Color(0, 0, 0, 160));
        RL.Raylib.DrawText(FrameLine(ms), 16, 14, 20, RL.Color.RayWhite);
        RL.Raylib.DrawText(StepLine(engine.Time.FixedStepsThisFrame), 16, 38, 20, RL.Color.RayWhite);
    }

    // Short fixed texts so the overlay itself allocates little: one string per shown line a frame.
    private string FrameLine(float ms) => $"frame {smoothedMs:0.0} ms ({ms:0.0})";

    private static string StepLine(int steps) => $"fixed steps {steps}";
}
