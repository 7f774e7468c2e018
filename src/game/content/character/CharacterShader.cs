using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Character;

/// <summary>
/// The climber's shader: lit like the course, plus a warm rim and a dark edge so the climber reads on
/// every background, and a contact shade on each hand as it nears the rock ("_HandDistance_R",
/// "_HandDistance_L": the depth gap between the hand and the surface behind it; the hands' vertices
/// carry 1 or 2 in the tens of u).
/// </summary>
public static class CharacterShader
{
    public const string Name = "Character";

    private const string Fragment = """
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
        uniform vec3 _ViewPosition;
        uniform float _HandDistance_R;
        uniform float _HandDistance_L;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * _Color;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(_ViewPosition - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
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
            // Keep the climber bright in the valley's shade: it is what the player follows.
            vec3 c = albedo.rgb * max(light, vec3(0.55));
            float tag = floor(fragTexCoord.x / 10.0 + 0.001);
            float gap = tag == 1.0 ? _HandDistance_R : tag == 2.0 ? _HandDistance_L : 1.0;
            c *= mix(0.72, 1.0, clamp(gap / 0.2, 0.0, 1.0));
            float edge = 1.0 - abs(dot(n, v));
            c += vec3(1.0, 0.78, 0.5) * pow(edge, 3.0) * 0.45;
            c = mix(c, vec3(0.07, 0.03, 0.02), smoothstep(0.72, 0.9, edge));
            finalColor = vec4(c, 1.0);
        }
        """;

    public static void Register(ShaderLibrary library)
    {
        if (!library.Contains(Name)) library.Register(new ShaderSource(Name, "", Fragment));
    }
}
