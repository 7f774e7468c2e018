namespace Handhold.Platform.Rendering;

/// <summary>
/// GLSL 3.30 source of a shader, by name. Vertex inputs and built-in uniforms follow the back end's
/// names (vertexPosition, vertexTexCoord, vertexNormal, vertexColor, mvp, matModel, matNormal,
/// texture0); an empty vertex source takes the standard one.
/// </summary>
public sealed record ShaderSource(string Name, string VertexGlsl, string FragmentGlsl);
