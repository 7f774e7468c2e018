namespace Handhold.Platform.Rendering;

/// <summary>A back end that draws the render world once per frame (the desktop window).</summary>
public interface IRenderer
{
    void Render(Engine engine);
}
