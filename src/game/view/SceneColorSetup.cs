using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// Makes its camera's image after the opaque geometry available to later shaders (water, glass)
/// as "_CameraOpaqueTexture": one list copies it after the opaque geometry, another releases it
/// after everything the camera draws. The lists are recorded once and reused.
/// </summary>
public sealed class SceneColorSetup : Component
{
    public const string OpaqueTexture = "_CameraOpaqueTexture";
    public const string SetupName = "Setup Opaque Texture";
    public const string ReleaseName = "Release Opaque Texture";

    public Camera? cam;
    public CommandList? cmd;
    public CommandList? cmd2;

    protected override void OnEnable()
    {
        cam = GetComponent<Camera>();
        if (cam == null) return;
        if (cmd == null)
        {
            cmd = new CommandList(SetupName);
            cmd.GetTemporary(OpaqueTexture, Math.Max(1, cam.PixelWidth), Math.Max(1, cam.PixelHeight), depth: false);
            cmd.CopyCameraImage(OpaqueTexture);
        }
        if (cmd2 == null)
        {
            cmd2 = new CommandList(ReleaseName);
            cmd2.ReleaseTemporary(OpaqueTexture);
        }
        cam.AddCommandList(CameraEvent.AfterOpaque, cmd);
        cam.AddCommandList(CameraEvent.AfterEverything, cmd2);
    }

    protected override void OnDisable()
    {
        if (cam == null) return;
        if (cmd != null) cam.RemoveCommandList(CameraEvent.AfterOpaque, cmd);
        if (cmd2 != null) cam.RemoveCommandList(CameraEvent.AfterEverything, cmd2);
    }
}
