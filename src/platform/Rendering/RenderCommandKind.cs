/*
 * Selects the step a RenderCommand records; a default command reads as GetTemporary.
 */
namespace Handhold.Platform.Rendering;

public enum RenderCommandKind { GetTemporary, CopyCameraImage, ReleaseTemporary }
