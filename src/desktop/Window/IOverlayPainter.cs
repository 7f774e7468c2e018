using Handhold.Platform;

namespace Handhold.Desktop.Window;

/// <summary>Draws in window pixels over the finished 3D scene, inside the frame (raylib 2D calls).</summary>
public interface IOverlayPainter
{
    void Paint(Engine engine, int width, int height);
}
