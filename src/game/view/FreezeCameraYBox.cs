using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// A region that holds the camera's height while the climber climbs up through it, and can
/// switch the slow, even upward catch-up (super smooth mode) on or off.
/// </summary>
public sealed class FreezeCameraYBox : Component
{
    public bool freeze;
    public bool superSmoothMode;
    public bool stopSuperSmoothMode;

    private CameraScript? camera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var cam = Scene.FindSingle(ref camera);
        if (cam == null) return;
        // Only a climber coming in from below freezes the view.
        if (freeze && Transform.Position.Y - other.Transform.Position.Y > 0.5f) cam.StopYMovement();
        if (superSmoothMode) cam.ActivateSuperSmooth();
        if (stopSuperSmoothMode) cam.DeactivateSuperSmooth();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!freeze || !other.CompareTag("Player")) return;
        var cam = Scene.FindSingle(ref camera);
        cam?.StartYMovement(Transform.Position.Y < other.Transform.Position.Y + 0.5f);
    }
}
