/*
 * Holds the GLSL source for the water and registers it with the shader library under fixed names.
 * WaterPool.Build calls Register before WaterLook creates the materials that refer to those names.
 * Add completes each source by splicing the shared noise functions into it where the marker word
 * stands. The uniform names in the GLSL must match the strings WaterLook sets, such as "_Bottom"
 * and "_PlaneZ".
 */
using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Props;

/// <summary>
/// The water's own shaders: the body (a scrolling pattern of light ridges, a tint that deepens
/// below the surface, a bright band at the surface), the receding surface strip, round spray
/// drops and ringed bubbles. They use the standard vertex stage.
/// </summary>
public static class WaterShaders
{
    /// <summary>
    /// WaterLook builds its materials from these same constants, so the name registered and the
    /// name asked for cannot drift apart.
    /// </summary>
    public const string Body = "WaterBody";
    public const string Strip = "WaterStrip";
    public const string Drop = "WaterDrop";
    public const string Bubble = "WaterBubble";
    public const string Line = "WaterLine";

    // The surface line sits in front of the water body; seen through a perspective camera it would
    // drift off the body's edge, so it is drawn on the body's own plane ("_PlaneZ"), keeping its x and y.
    private const string LineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float _PlaneZ;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vec3(vertexPosition.xy, _PlaneZ);
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// Fades the line toward both long edges: across is 0 along the middle and 1 at either edge.
    /// The cube keeps most of the width solid, so at v = 0.75 across is 0.5 and alpha is still
    /// 0.875 of full.
    /// </summary>
    private const string LineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float across = abs(fragTexCoord.y * 2.0 - 1.0);
            vec4 c = fragColor * _Color;
            c.a *= 1.0 - across * across * across;
            finalColor = c;
        }
        """;

    /// <summary>
    /// Value noise between 0 and 1: each grid corner gets a hashed value, and the smoothed fraction
    /// u blends the four corners without creases at cell borders. It has no version line or main
    /// because it is pasted into other sources, above the main that calls it.
    /// </summary>
    private const string Noise = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        """;

    // v runs from 0 at the floor to 1 at the moving surface, so the depth below the surface is
    // recovered from the height above the floor ("_Bottom").
    private const string BodyFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _DeepColor;
        uniform vec4 _SurfaceColor;
        uniform vec4 _MainTex_ST;
        uniform float _Bottom;
        out vec4 finalColor;
        NOISE
        void main()
        {
            float v = clamp(fragTexCoord.y, 0.0, 1.0);
            float h = max(fragPosition.y - _Bottom, 0.0);
            float column = v > 0.001 ? h / v : h;
            float depth = max(column - h, 0.0);
            vec2 q = fragPosition.xy * _MainTex_ST.xy + _MainTex_ST.zw * 30.0;
            float n1 = noise(q * 1.4);
            float n2 = noise(q * 2.3 + vec2(-_MainTex_ST.z * 60.0, 3.7));
            float ridge = pow(1.0 - min(abs(n1 - n2) * 2.2, 1.0), 7.0);
            float k = clamp(depth / 3.0, 0.0, 1.0);
            vec4 c = mix(_Color, _DeepColor, k);
            c.rgb += ridge * (1.0 - 0.7 * k) * 0.28;
            float band = 1.0 - smoothstep(0.02, 0.11, depth);
            c.rgb = mix(c.rgb, _SurfaceColor.rgb, band * _SurfaceColor.a);
            c.a = max(c.a, band * 0.85);
            finalColor = c * fragColor;
        }
        """;

    /// <summary>
    /// Squaring the product of two noise samples leaves glints only where both are high: 0.9 and
    /// 0.9 give about 0.66, but 0.5 and 0.5 give 0.06. Opacity drops to 45 percent at v = 1. The
    /// texture offset slides the pattern, z along the strip and w across it.
    /// </summary>
    private const string StripFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _MainTex_ST;
        out vec4 finalColor;
        NOISE
        void main()
        {
            vec2 q = vec2(fragTexCoord.x * 40.0 + _MainTex_ST.z * 40.0, fragTexCoord.y * 3.0 - _MainTex_ST.w * 8.0);
            float glint = pow(noise(q) * noise(q * 1.9 + 5.0), 2.0);
            vec4 c = _Color;
            c.rgb += glint * 0.6;
            c.a *= 1.0 - 0.55 * fragTexCoord.y;
            finalColor = c * fragColor;
        }
        """;

    /// <summary>
    /// Cuts a round drop out of a square: r is 0 at the centre and 1 where the circle meets the
    /// sides. It is solid to 0.55, then fades, so the corners reach zero alpha and are discarded. A
    /// small off-centre highlight brightens it.
    /// </summary>
    private const string DropFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord - 0.5;
            float r = length(d) * 2.0;
            float a = 1.0 - smoothstep(0.55, 1.0, r);
            vec4 c = fragColor * _Color;
            c.rgb += (1.0 - smoothstep(0.0, 0.3, length(d - vec2(-0.14, 0.14)))) * 0.45;
            c.a *= a;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    /// <summary>
    /// The rim is strongest for r between 0.72 and 0.88, and a faint fill of 0.25 keeps the inside
    /// visible. So alpha is scaled by 0.25 at the centre, outside the glint, and by 1 at r = 0.8,
    /// where min caps the 1.2.
    /// </summary>
    private const string BubbleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord - 0.5;
            float r = length(d) * 2.0;
            float rim = smoothstep(0.45, 0.72, r) * (1.0 - smoothstep(0.88, 1.0, r));
            float glint = 1.0 - smoothstep(0.0, 0.18, length(d - vec2(-0.16, 0.16)));
            vec4 c = fragColor * _Color;
            c.a *= min(1.0, max(rim * 1.2, 0.25 * (1.0 - smoothstep(0.8, 1.0, r))) + glint);
            c.rgb += glint * 0.5;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    /// <summary>
    /// Runs once for each pool built, and repeats are harmless because Add skips names already
    /// present. Line is the one shader that brings its own vertex stage.
    /// </summary>
    public static void Register(ShaderLibrary library)
    {
        Add(library, Body, BodyFragment);
        Add(library, Strip, StripFragment);
        Add(library, Drop, DropFragment);
        Add(library, Bubble, BubbleFragment);
        Add(library, Line, LineFragment, LineVertex);
    }

    private static void Add(ShaderLibrary library, string name, string fragment, string vertex = "")
    {
        // The ordinal match is case-sensitive, so it replaces the NOISE marker and leaves calls to
        // noise() alone. Sources without the marker pass through unchanged.
        if (!library.Contains(name)) library.Register(new ShaderSource(name, vertex, fragment.Replace("NOISE", Noise, StringComparison.Ordinal)));
    }
}
