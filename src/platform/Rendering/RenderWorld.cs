namespace Handhold.Platform.Rendering;

/// <summary>What the desktop draws: cameras, renderers, lights, passes. (Filled in by the rendering work.)</summary>
public sealed class RenderWorld
{
}
