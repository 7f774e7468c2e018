using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The shaders every material can name: "Lit" (hemisphere ambient, sun, a few point lights, fog),
/// "Unlit" and "Sprite" (texture × vertex colour × "_Color"). Positions reach the GPU with z mirrored,
/// so the light directions and positions handed to them are mirrored the same way.
/// </summary>
public static class BuiltinShaders
{
    public const string Lit = ShaderNames.Lit;
    public const string Unlit = ShaderNames.Unlit;
    public const string Sprite = ShaderNames.Sprite;
    public const int MaxLights = 4;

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

    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 _Color;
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
        uniform vec3 _ViewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * _Color;
            vec3 n = normalize(fragNormal);
            // Two-sided: light the face that looks toward the viewer.
            if (dot(n, _ViewPosition - fragPosition) < 0.0) n = -n;
            float up = clamp(n.y, -1.0, 1.0);
            vec3 ambient = up >= 0.0 ? mix(_AmbientEquator, _AmbientSky, up) : mix(_AmbientEquator, _AmbientGround, -up);
            vec3 light = ambient + _SunColor * max(dot(n, -_SunDirection), 0.0);
            for (int i = 0; i < _LightCount; i++)
            {
                vec3 d = _LightPositionRange[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(_LightPositionRange[i].w, 0.0001), 0.0, 1.0);
                light += _LightColor[i] * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 c = albedo.rgb * light;
            if (_FogOn == 1)
            {
                float f = clamp((length(_ViewPosition - fragPosition) - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.0001), 0.0, 1.0);
                c = mix(c, _FogColor, f);
            }
            finalColor = vec4(c, albedo.a);
        }
        """;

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

    public static void Register(ShaderLibrary library)
    {
        if (!library.Contains(Lit)) library.Register(new ShaderSource(Lit, StandardVertex, LitFragment));
        if (!library.Contains(Unlit)) library.Register(new ShaderSource(Unlit, StandardVertex, UnlitFragment));
        if (!library.Contains(Sprite)) library.Register(new ShaderSource(Sprite, StandardVertex, SpriteFragment));
    }
}
