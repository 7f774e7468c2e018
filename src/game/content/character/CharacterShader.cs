using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Character;

/// <summary>
/// The climber's shader: lit like the course (its shared light, unshadowed and unfogged), plus a
/// warm rim and a dark edge so the climber reads on every background, and a contact shade on each hand as it nears the rock ("_HandDistance_R",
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
        uniform float _HandDistance_R;
        uniform float _HandDistance_L;
        out vec4 finalColor;
        #include "lighting"
        void main()
        {
            vec4 albedo = fragColor * _Color;
            vec3 n = FacingNormal(fragNormal, fragPosition);
            vec3 v = normalize(_ViewPosition - fragPosition);
            // The course's light without the sun's shadow or the fog.
            vec3 light = SceneLightShadowed(fragPosition, n, 1.0);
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
