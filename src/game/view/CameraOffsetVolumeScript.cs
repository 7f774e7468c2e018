/*
 * Gives the camera script this region's offset as its target when a collider tagged Player enters,
 * and puts the default back on exit; the camera eases toward either over later frames.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>A region of the course where the camera frames the climber with its own offset.</summary>
public sealed class CameraOffsetVolumeScript : Component
{
    public CameraScript? cameraScript;
    public Vector3 offset;

    protected override void Start() => InitCameraScriptRef();

    public void InitCameraScriptRef() => cameraScript = Scene.FindObjectOfType<CameraScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        // The reference from Start can be missing or destroyed by now, so it is looked up again
        // before use.
        if (cameraScript == null || cameraScript.IsDestroyed) InitCameraScriptRef();
        if (other.CompareTag("Player") && cameraScript != null) cameraScript.OverrideOffset(offset);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) cameraScript?.ResetOffset();
    }
}
