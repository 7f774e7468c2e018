namespace Handhold.Platform.Rendering;

/// <summary>
/// A back end that draws the render world (the desktop window). The engine walks the cameras by
/// depth and calls each camera's before- and after-render hooks around <see cref="RenderCamera"/>.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame (sizes the frame image to the window).</summary>
    void BeginFrame(Engine engine);

    /// <summary>Draws one camera into the frame image; null when the scene has no camera (a default view).</summary>
    void RenderCamera(Camera? camera);

    /// <summary>Puts the frame in the window with the interface and overlays over it.</summary>
    void EndFrame(Engine engine);
}
