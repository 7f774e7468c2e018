using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// A region below the start where the camera's bottom clamp ends: a new climber who falls off the
/// start ledge into the valley, or is started down there, is followed instead of left off screen.
/// </summary>
public sealed class CameraClampReleaseScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var camera = Scene.FindObjectOfType<CameraScript>();
        if (camera != null) camera.clampBottomPosition = false;
    }
}
