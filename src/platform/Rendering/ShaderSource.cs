namespace Handhold.Platform.Rendering;

/// <summary>
/// GLSL 3.30 source of a shader, by name. Vertex inputs and built-in uniforms follow the back end's
/// names (vertexPosition, vertexTexCoord, vertexNormal, vertexColor, mvp, matModel, matNormal,
/// texture0); an empty vertex source takes the standard one. A line <c>#include "lighting"</c> pulls in the
/// back end's scene light: <c>vec3 SceneLight(vec3 position, vec3 normal)</c> (ambient, the sun and its shadow,
/// point lights; <c>SceneLightShadowed(position, normal, shadow)</c> with <c>float SunShadow(position, normal)</c>
/// read once by a shader that needs it again), <c>vec3 ApplyFog(vec3 colour, vec3 position)</c> and <c>vec3 FacingNormal(vec3 n, vec3 position)</c>.
/// </summary>
public sealed record ShaderSource(string Name, string VertexGlsl, string FragmentGlsl);
