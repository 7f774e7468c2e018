/*
 * Holds the GLSL text of the built-in shaders and registers it by name in a ShaderLibrary. The
 * four programs share StandardVertex and differ in their fragment stage. Only the lit one contains
 * the include line, which is no GLSL 330 feature: Expand has to swap in LightingGlsl before the
 * source is compiled. Expand matches that line's exact text, so a variant with other spacing stays
 * in the source, and a fragment without it comes back unchanged.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The shaders every material can name: "Lit" (hemisphere ambient, the sun and its shadow, a few point lights, fog),
/// "Unlit" and "Sprite" (texture × vertex colour × "_Color"). Positions reach the GPU with z mirrored,
/// so the light directions and positions handed to them are mirrored the same way.
/// </summary>
public static class BuiltinShaders
{
    /// <summary>
    /// These three names come from ShaderNames, so a material that names a shader through it finds
    /// what Register adds.
    /// </summary>
    public const string Lit = ShaderNames.Lit;
    public const string Unlit = ShaderNames.Unlit;
    public const string Sprite = ShaderNames.Sprite;
    /// <summary>
    /// Has to agree with the literal array size 4 of _LightPositionRange and _LightColor in
    /// LightingGlsl. The GLSL does not read this constant, and its loop runs to _LightCount
    /// unchecked, so that count must not exceed 4.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, so renaming one here
    /// cuts its data off. The position is transformed with w = 1 to take the model's translation,
    /// the normal with w = 0 to ignore it. The normal is normalised afterwards because a scaled
    /// model changes its length.
    /// </summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The scene light every lit shader shares, pulled in by a line <c>#include "lighting"</c>:
    /// <c>SceneLight(position, normal)</c> (hemisphere ambient, the sun through its shadow map, point
    /// lights; <c>SceneLightShadowed</c> takes a <c>SunShadow</c> looked up already) and <c>ApplyFog(colour, position)</c> (distance fog and the low-lying height fog).
    /// Positions and normals are in the GPU's (z-mirrored) world space, as fragPosition is.
    /// </summary>
    public const string LightingGlsl = """
        uniform vec3 _AmbientSky;
        uniform vec3 _AmbientEquator;
        uniform vec3 _AmbientGround;
        uniform vec3 _SunColor;
        uniform vec3 _SunDirection;
        uniform int _LightCount;
        uniform vec4 _LightPositionRange[4];
        uniform vec3 _LightColor[4];
        uniform int _FogOn;
        uniform vec3 _FogColor;
        uniform vec2 _FogRange;
        uniform int _HeightFogOn;
        uniform vec3 _HeightFogColor;
        uniform vec4 _HeightFogParams;
        uniform float _HeightFogMax;
        uniform vec3 _ViewPosition;
        uniform sampler2D _ShadowMap;
        uniform mat4 _LightVP;
        uniform vec4 _ShadowParams;
        uniform float _ReceiveShadows;

        vec3 FacingNormal(vec3 n, vec3 pos)
        {
            n = normalize(n);
            return dot(n, _ViewPosition - pos) < 0.0 ? -n : n;
        }

        vec3 AmbientLight(vec3 n)
        {
            float up = clamp(n.y, -1.0, 1.0);
            return up >= 0.0 ? mix(_AmbientEquator, _AmbientSky, up) : mix(_AmbientEquator, _AmbientGround, -up);
        }

        // 1 in full sun, 0 in full shadow; five taps soften the edge.
        float SunShadow(vec3 pos, vec3 n)
        {
            if (_ShadowParams.x < 0.5 || _ReceiveShadows < 0.5) return 1.0;
            vec4 lp = _LightVP * vec4(pos + n * _ShadowParams.w * 2.0, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = _ShadowParams.w;
            float t = _ShadowParams.z * 1.2;
            float lit = 0.0;
            lit += step(p.z - bias, texture(_ShadowMap, p.xy).r) * 2.0;
            lit += step(p.z - bias, texture(_ShadowMap, p.xy + vec2(t, t)).r);
            lit += step(p.z - bias, texture(_ShadowMap, p.xy + vec2(-t, t)).r);
            lit += step(p.z - bias, texture(_ShadowMap, p.xy + vec2(t, -t)).r);
            lit += step(p.z - bias, texture(_ShadowMap, p.xy + vec2(-t, -t)).r);
            return mix(1.0, lit / 6.0, _ShadowParams.y);
        }

        // The scene light with the sun's shadow already looked up (a shader that needs it twice reads it once).
        vec3 SceneLightShadowed(vec3 pos, vec3 n, float shadow)
        {
            float sun = max(dot(n, -_SunDirection), 0.0);
            vec3 light = AmbientLight(n) + _SunColor * sun * shadow;
            for (int i = 0; i < _LightCount; i++)
            {
                vec3 d = _LightPositionRange[i].xyz - pos;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(_LightPositionRange[i].w, 0.0001), 0.0, 1.0);
                light += _LightColor[i] * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            return light;
        }

        vec3 SceneLight(vec3 pos, vec3 n) { return SceneLightShadowed(pos, n, SunShadow(pos, n)); }

        vec3 ApplyFog(vec3 c, vec3 pos)
        {
            float dist = length(_ViewPosition - pos);
            if (_FogOn == 1)
                c = mix(c, _FogColor, clamp((dist - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.0001), 0.0, 1.0));
            if (_HeightFogOn == 1)
            {
                float depth = max(dist - _HeightFogParams.w, 0.0);
                float thick = exp(-max(pos.y - _HeightFogParams.y, 0.0) * _HeightFogParams.z);
                float f = (1.0 - exp(-depth * _HeightFogParams.x * thick)) * _HeightFogMax;
                c = mix(c, _HeightFogColor, clamp(f, 0.0, 1.0));
            }
            return c;
        }
        """;

    /// <summary>
    /// FacingNormal turns the normal towards the viewer, so both sides of a thin surface are lit.
    /// Fog is mixed in after the lighting, so shade does not darken the fog colour, and alpha
    /// passes through untouched. In the shadow lookup the centre tap counts twice and the four
    /// corners once, hence the division by 6: centre and two corners lit give 4/6, which
    /// _ShadowParams.y then blends towards 1. A point light falls off with the square of the
    /// remaining range, so at half its range a quarter is left.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        #include "lighting"
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * _Color;
            vec3 n = FacingNormal(fragNormal, fragPosition);
            vec3 c = albedo.rgb * SceneLight(fragPosition, n);
            finalColor = vec4(ApplyFog(c, fragPosition), albedo.a);
        }
        """;

    /// <summary>What the sun's shadow pass draws casters with: depth only matters.</summary>
    public const string ShadowDepth = "Shadow Depth";

    /// <summary>
    /// The constant colour is irrelevant, as depth comes from gl_Position. No texture is read and
    /// nothing is discarded, so a caster with transparent texels still shadows with its whole
    /// geometry.
    /// </summary>
    private const string ShadowDepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Puts the shared lighting where a fragment source asks for it.</summary>
    public static string Expand(string fragment) => fragment.Replace("#include \"lighting\"", LightingGlsl, StringComparison.Ordinal);

    /// <summary>
    /// Applies neither light nor fog. It has no discard, so fully transparent texels still go on to
    /// blending and the depth test.
    /// </summary>
    private const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * _Color;
        }
        """;

    /// <summary>
    /// Drops nearly invisible fragments so that they leave no depth behind. The test is on the
    /// final product of texture, vertex and material alpha: 1/255 is about 0.0039 and is dropped,
    /// 2/255 is about 0.0078 and is kept.
    /// </summary>
    private const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * _Color;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    /// <summary>
    /// A name the library already contains is left alone, so a shader registered earlier under the
    /// same name wins, and calling this again adds nothing.
    /// </summary>
    public static void Register(ShaderLibrary library)
    {
        // LitFragment is passed on with its include line still in the text; Expand is not called
        // here.
        if (!library.Contains(Lit)) library.Register(new ShaderSource(Lit, StandardVertex, LitFragment));
        if (!library.Contains(Unlit)) library.Register(new ShaderSource(Unlit, StandardVertex, UnlitFragment));
        if (!library.Contains(Sprite)) library.Register(new ShaderSource(Sprite, StandardVertex, SpriteFragment));
        // Uses the same vertex stage as the visible shaders, so casters are transformed by the
        // same code in the shadow pass.
        if (!library.Contains(ShadowDepth)) library.Register(new ShaderSource(ShadowDepth, StandardVertex, ShadowDepthFragment));
    }
}
