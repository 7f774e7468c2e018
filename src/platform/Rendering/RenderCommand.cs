namespace Handhold.Platform.Rendering;

/// <summary>One recorded step; <see cref="Target"/> names a global texture shaders can sample.</summary>
public readonly record struct RenderCommand(RenderCommandKind Kind, string Target, int Width, int Height, bool Depth);
