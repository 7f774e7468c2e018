/*
 * Keeps the GLSL text of the course's shaders and the names under which materials ask for them.
 * Register puts the whole set into a ShaderLibrary, and CourseEnvironment.Build calls it before it
 * creates the sky, background and grading materials by name. The background and grading passes
 * share the depth functions in DepthHelpers, which are joined into their text, while the surface
 * and tile shaders come from SurfacePatterns. The uniform names in the texts are a contract with
 * the code that sets them, so rename both sides together.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Look;

/// <summary>
/// The course's own shaders: the sky gradient ("_Color1/2/3" top, centre, bottom), the background
/// pass (gradient, depth tint, haze between black and white points, sky opacity, cavity), the final
/// grading (exposure, pow, contrast, saturation, tint, lift, cavity) and the surfaces' shading, a
/// pattern per material over the scene light ("_Pattern" is the material's number).
/// </summary>
public static class LookShaders
{
    /// <summary>
    /// These names are the keys by which a Material finds its shader, so each must differ from the
    /// others and from any other name in the same library.
    /// </summary>
    public const string Sky = "Sky Gradient";
    public const string Background = "Background Grade";
    public const string Grade = "Final Grade";
    public const string Surface = "Surface";
    public const string SurfaceCutout = "Surface Cutout";
    public const string Silhouette = "Silhouette";
    public const string PatternBake = "Pattern Bake";
    public const string NearRock = "Near Rock";

    /// <summary>
    /// May be called again for the same library: the first call adds the whole set and later ones
    /// change nothing.
    /// </summary>
    public static void Register(ShaderLibrary library)
    {
        // Surface stands for the whole set, since all the shaders are added together below. A
        // shader registered anywhere else is not covered by this test.
        if (library.Contains(Surface)) return;
        library.Register(new ShaderSource(Sky, "", SkyFragment));
        library.Register(new ShaderSource(Background, "", BackgroundFragment));
        library.Register(new ShaderSource(Grade, "", GradeFragment));
        // The fragment text calls SunShadow, SceneLightShadowed and ApplyFog, which come in
        // through its #include "lighting" line. Core GLSL has no such directive, so it has to be
        // resolved before the text is compiled.
        library.Register(new ShaderSource(Surface, SurfacePatterns.Vertex, SurfacePatterns.Fragment));
        // Materials whose outline is cut need this name: pattern 9 on slabs, 17 and 18 on slabs
        // with a half height up to 0.6, the sides of 12 and 19, and discs of any pattern. Under
        // Surface the same points are drawn instead of dropped, and the shape shows as a full
        // block.
        library.Register(new ShaderSource(SurfaceCutout, SurfacePatterns.Vertex, SurfacePatterns.CutoutFragment));
        // The valley mist in this shader goes by world height: none from y = -8 up, 70% from -45
        // down, and 35% halfway at -26.5. Moving the foot of the course means moving these two
        // heights as well.
        library.Register(new ShaderSource(Silhouette, "", SilhouetteFragment));
        // Works from "_Pattern" and "_Color" alone, so a tile must be painted again if either
        // changes. A number without a branch, such as 4, gives a flat tile of the colour. The
        // alpha written is 1, and a surface's transparency comes later from its own colour.
        library.Register(new ShaderSource(PatternBake, "", SurfacePatterns.BakeFragment));
        // Divides fragTexCoord by 10.0, the size of a baked tile, so the crag meshes must carry
        // texture coordinates in units and not 0 to 1: a coordinate of 25 lies two and a half
        // tiles along.
        library.Register(new ShaderSource(NearRock, "", NearRockFragment));
    }

    /// <summary>
    /// Both halves of the gradient reach "_Color2" at y = 0.42, so the join does not show; move
    /// that number in all its places together. Stars sit in cells of 3 by 3 pixels, about one cell
    /// in 400, and stay fixed to the screen. They depend on the weighted brightness of the top
    /// colour: full at 0.05 or less, half at 0.105, gone from 0.16 up. The last noise is at most
    /// half an 8-bit step either way.
    /// </summary>
    private const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 _Color1;
        uniform vec4 _Color2;
        uniform vec4 _Color3;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main()
        {
            float y = fragTexCoord.y;
            vec3 c = y > 0.42 ? mix(_Color2.rgb, _Color1.rgb, smoothstep(0.42, 1.0, y))
                              : mix(_Color3.rgb, _Color2.rgb, smoothstep(0.0, 0.42, y));
            vec2 cell = floor(gl_FragCoord.xy / 3.0);
            // Stars come out where the top of the sky is nearly black (the thin air of the long wall).
            float dark = 1.0 - smoothstep(0.05, 0.16, dot(_Color1.rgb, vec3(0.3, 0.5, 0.2)));
            float star = step(0.9975, hash(cell)) * smoothstep(0.5, 1.0, y) * dark * (0.5 + 0.5 * hash(cell + 3.1));
            c += vec3(star);
            c += (hash(gl_FragCoord.xy) - 0.5) / 255.0;   // no banding in the long gradients
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Distance undoes the perspective depth: a raw value of 0 gives the near plane, 1 the far
    /// plane, and 0.5 with planes at 5 and 900 gives 9000 / 905, about 9.9. "_ZNearFar" must
    /// therefore belong to the camera that wrote the depth. Cavity counts only neighbours nearer
    /// than the pixel, each capped at reach so that one far drop cannot fill the sum: with a reach
    /// of 0.6, a single neighbour 0.3 nearer gives 0.3 / 1.2 = 0.25. The strings join without a
    /// line break, so no piece may end in a // comment.
    /// </summary>
    private const string DepthHelpers = """
        uniform sampler2D _CameraDepthTexture;
        uniform vec2 _ZNearFar;
        float Distance(vec2 uv)
        {
            float z = texture(_CameraDepthTexture, uv).r * 2.0 - 1.0;
            float n = _ZNearFar.x, f = _ZNearFar.y;
            return 2.0 * n * f / (f + n - z * (f - n));
        }
        // How much farther this pixel is than its neighbours: the creases behind edges.
        float Cavity(vec2 uv, float d, float reach)
        {
            vec2 px = 1.0 / vec2(textureSize(_CameraDepthTexture, 0));
            float o = 0.0;
            o += clamp(d - Distance(uv + vec2(px.x * 3.0, 0.0)), 0.0, reach);
            o += clamp(d - Distance(uv - vec2(px.x * 3.0, 0.0)), 0.0, reach);
            o += clamp(d - Distance(uv + vec2(0.0, px.y * 3.0)), 0.0, reach);
            o += clamp(d - Distance(uv - vec2(0.0, px.y * 3.0)), 0.0, reach);
            return clamp(o / (reach * 2.0), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// A raw depth of 0.99999 or more means nothing was drawn there, so the pixel is sky and only
    /// "_SkyOpacity" mixes it with the haze. Elsewhere the tint comes first and the haze covers it:
    /// with black and white points of 40 and 320, a ridge 180 away is halfway into the haze, and an
    /// opacity of 0.82 makes that 41%. The 0.001 floors prevent a division by zero when the points
    /// meet. Cavity comes last, with a reach of 6 to suit the large distances.
    /// </summary>
    private const string BackgroundFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 _BGTop;
        uniform vec4 _BGBottom;
        uniform vec4 _DepthTint;
        uniform float _BlackPoint;
        uniform float _WhitePoint;
        uniform float _WhitePointOpacity;
        uniform float _SkyOpacity;
        uniform float _BgCavity;
        out vec4 finalColor;
        """ + DepthHelpers + """
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 src = texture(texture0, uv).rgb;
            vec3 haze = mix(_BGBottom.rgb, _BGTop.rgb, clamp(uv.y, 0.0, 1.0));
            float raw = texture(_CameraDepthTexture, uv).r;
            vec3 c;
            if (raw >= 0.99999) c = mix(haze, src, clamp(_SkyOpacity, 0.0, 1.0));
            else
            {
                float d = Distance(uv);
                float f = clamp((d - _BlackPoint) / max(_WhitePoint - _BlackPoint, 0.001), 0.0, 1.0);
                float g = clamp(d / max(_WhitePoint, 0.001), 0.0, 1.0);
                c = mix(src, src * _DepthTint.rgb * 1.6, g * _DepthTint.a);
                c = mix(c, haze, f * clamp(_WhitePointOpacity, 0.0, 1.0));
                if (_BgCavity > 0.001) c *= 1.0 - clamp(_BgCavity, 0.0, 1.0) * Cavity(uv, d, 6.0);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The order of the steps matters, as each works on the result of the one before. Creases are
    /// skipped beyond half the far distance, which also leaves out empty background. Negative
    /// colours are cut before pow, which is undefined for them, and a "_Pow" of 0 or less counts as
    /// 1. Contrast turns about 0.5, so 0.7 at a contrast of 1.1 becomes 0.72. Lift adds its full
    /// colour to black and nothing to white. The vignette takes 17.5% off the corners, where dot(v,
    /// v) is 0.5.
    /// </summary>
    private const string GradeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _Contrast;
        uniform float _Saturation;
        uniform float _Pow;
        uniform vec4 _Lift;
        uniform vec4 _FGColorTint;
        uniform float _FGCavity;
        uniform float _Exposure;
        out vec4 finalColor;
        """ + DepthHelpers + """
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = texture(texture0, uv).rgb * _Exposure;
            if (_FGCavity > 0.001)
            {
                float d = Distance(uv);
                if (d < _ZNearFar.y * 0.5) c *= 1.0 - clamp(_FGCavity, 0.0, 1.0) * Cavity(uv, d, 0.6);
            }
            c = pow(max(c, vec3(0.0)), vec3(_Pow > 0.0 ? _Pow : 1.0));
            c = (c - 0.5) * _Contrast + 0.5;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(l), c, _Saturation);
            c = mix(c, c * _FGColorTint.rgb, clamp(_FGColorTint.a, 0.0, 1.0));
            c += _Lift.rgb * (1.0 - clamp(c, 0.0, 1.0));
            vec2 v = uv - 0.5;
            c *= 1.0 - dot(v, v) * 0.35;                   // a soft vignette keeps the eye on the climber
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    // Far ridges and clouds: flat colour taking half the band's light, lighter toward the top edge,
    // soft where alpha fades, and sunk in the valley's mist near the foot of the course.
    private const string SilhouetteFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _RimColor;
        uniform vec3 _AmbientEquator;
        uniform vec3 _AmbientGround;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * _Color;
            c.rgb *= mix(vec3(1.0), _AmbientEquator * 1.4, 0.5);
            c.rgb = mix(c.rgb, _RimColor.rgb, _RimColor.a * smoothstep(0.6, 1.0, fragTexCoord.y));
            c.rgb = mix(c.rgb, _AmbientGround, (1.0 - smoothstep(-45.0, -8.0, fragPosition.y)) * 0.7);
            if (c.a < 0.01) discard;
            finalColor = c;
        }
        """;

    // The crags behind the course: the rock's tile under the band's light (no sun shadow, no fog, no
    // lamps), a third of the way into the horizon's colour. Cheap, for they fill the screen's sides.
    private const string NearRockFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _PatternTex;
        uniform vec3 _AmbientEquator;
        uniform vec3 _SunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 tex = texture(_PatternTex, fragTexCoord / 10.0).rgb;
            vec3 light = mix(vec3(dot(_AmbientEquator, vec3(0.3, 0.55, 0.15))), _AmbientEquator, 0.45) + _SunColor * 0.3;
            vec3 c = tex * fragColor.rgb * light;
            finalColor = vec4(mix(c, _AmbientEquator * 0.85, 0.35), 1.0);
        }
        """;
}
