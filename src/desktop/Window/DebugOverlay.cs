using Handhold.Platform;
using RL = Raylib_cs;

namespace Handhold.Desktop.Window;

/// <summary>
/// The developer's view: frame time, fixed steps per frame, and the physics shapes. With developer
/// tools on (--dev), F1 shows and hides it; a host may also start with it shown.
/// </summary>
public sealed class DebugOverlay : IOverlayPainter
{
    private readonly PhysicsOverlay physics = new();
    private float smoothedMs;

    public bool Shown { get; set; }

    public void Paint(Engine engine, int width, int height)
    {
        if (engine.DeveloperTools && RL.Raylib.IsKeyPressed(RL.KeyboardKey.F1)) Shown = !Shown;
        float ms = engine.Time.UnscaledDeltaTime * 1000f;
        smoothedMs = smoothedMs <= 0f ? ms : smoothedMs + (ms - smoothedMs) * 0.05f;
        if (!Shown) return;
        physics.Draw(engine, width, height);
        RL.Raylib.DrawRectangle(8, 8, 320, 82, new RL.Color(0, 0, 0, 160));
        RL.Raylib.DrawText(FrameLine(ms), 16, 14, 20, RL.Color.RayWhite);
        RL.Raylib.DrawText(StepLine(engine.Time.FixedStepsThisFrame), 16, 38, 20, RL.Color.RayWhite);
        RL.Raylib.DrawText(BodyLine(engine.Physics.BodyCount, engine.Physics.Colliders.Count, engine.Physics.Joints.Count), 16, 62, 20, RL.Color.RayWhite);
    }

    // Strings are made only while the overlay is shown.
    private string FrameLine(float ms) => $"frame {smoothedMs:0.0} ms ({ms:0.0})";

    private static string StepLine(int steps) => $"fixed steps {steps}";

    private static string BodyLine(int bodies, int colliders, int joints) => $"bodies {bodies}  colliders {colliders}  joints {joints}";
}
