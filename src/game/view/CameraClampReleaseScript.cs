using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// A region where the camera's bottom clamp ends: the start ledge, which lies below the clamp's
/// height, and the valley under it, so a new climber is framed at the ledge and followed when it
/// falls off or is started down there instead of being left off screen.
/// </summary>
public sealed class CameraClampReleaseScript : Component
{
    private CameraScript? cameraScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var camera = Scene.FindSingle(ref cameraScript);
        if (camera != null) camera.clampBottomPosition = false;
    }
}
