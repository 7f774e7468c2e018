using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// A full-screen pass over its camera's finished image. Each frame the camera hands every enabled pass,
/// in the order they were enabled, the image so far (source) and where the result must go (destination);
/// draw with <see cref="RenderWorld.Blit"/>. Needs a <see cref="Camera"/> on the same object.
/// </summary>
public abstract class ImagePass : Component
{
    public Camera? Camera { get; private set; }

    public abstract void RenderImage(RenderTarget source, RenderTarget destination);

    protected internal override void OnEnable()
    {
        Camera = GetComponent<Camera>();
        if (Camera == null)
        {
            Engine.Log.Error($"{GetType().Name} on '{Name}' needs a Camera on the same object.");
            return;
        }
        Camera.AddPass(this);
    }

    protected internal override void OnDisable() => Camera?.RemovePass(this);
}
