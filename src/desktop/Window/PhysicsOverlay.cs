using Handhold.Platform;

namespace Handhold.Desktop.Window;

/// <summary>Colliders, triggers and joints of the physics world drawn over the scene.</summary>
internal static class PhysicsOverlay
{
    public static void Draw(Engine engine, int width, int height)
    {
    }
}
