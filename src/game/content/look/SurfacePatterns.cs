/*
 * Shades the holds in two stages that share one number, "_Pattern". BakeFragment uses it to choose
 * how a flat tile is painted; Fragment, fed by Vertex, uses it again to choose what is added at
 * draw time from the hold's half size and edges. A number must therefore mean the same material in
 * both texts. CutoutFragment is Fragment with one define added, so an edit to Fragment changes
 * both. Tile is written out as 10.0 in Fragment, in BakeFragment and in the near rock shader of
 * LookShaders, so changing it means changing those too.
 */
namespace Handhold.Game.Content.Look;

/// <summary>
/// The surfaces' shading. Each material's pattern is painted once into a tile that repeats every
/// <see cref="Tile"/> units (<see cref="BakeFragment"/>: "_Pattern" the material's number, its colour
/// "_Color"); the surfaces then sample their tile in the hold's own space, so moving holds carry it
/// along, and add what depends on the hold's shape ("_HalfSize"): metal's bright rim and rivets,
/// the steel's hatched edge, snow's soft edge, bone's rounding, the cloud's ragged edge. Lit by the
/// sun through its shadow, hazed by the fog; "_MainTex_ST".w scrolls the tile (flowing water).
/// </summary>
public static class SurfacePatterns
{
    /// <summary>World units one baked tile covers.</summary>
    public const float Tile = 10f;
    /// <summary>
    /// With 512 texels to a side over Tile's 10 units, a unit gets 51.2 texels, and the thin lines
    /// of pattern 7, 0.01 units to each side of their centre, come out about one texel wide.
    /// Opposite edges of a tile meet because N, F and C in BakeFragment scale the point by f and
    /// wrap the cell numbers at f * 10: with f = 0.9 there are 9 cells across, and the tenth is the
    /// first again. An f of 0.85 would wrap at 8.5 cells and leave a seam at the tile's border.
    /// </summary>
    public const int TileSize = 512;

    /// <summary>
    /// Hands Fragment each point twice: fragPosition in the world, for light, shadow and fog, and
    /// fragLocal as it was before matModel, so that pattern and edges stay in place on a hold that
    /// moves or turns. The normal also goes twice, the world one for lighting and the local one to
    /// tell a slab's front from its top and sides; its w of 0 keeps any translation out. Fragment
    /// compares fragLocal with "_HalfSize", so a slab's mesh must be built at full size around its
    /// own centre. A unit mesh scaled by matModel would get its rims in the wrong place.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLocalNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLocal = vertexPosition;
            fragLocalNormal = vertexNormal;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The shading of the surfaces that cut their own outline (snow's rolled rim, a bone's shape, a
    /// plant's ragged edge, the soft-edged cloud and blocker): the only ones that may discard, so
    /// every other surface keeps the early depth test.
    /// </summary>
    public static readonly string CutoutFragment = Fragment.Replace("#version 330\n", "#version 330\n#define CUTOUT\n");

    /// <summary>
    /// CUT is discard only where CUTOUT is defined, so code after it must also work for points
    /// outside the outline. CutoutFragment looks for "#version 330" followed by a bare line feed;
    /// without that match it would equal this text. Rims use hs - abs(p): for half size (2, 0.5), p
    /// = (1.95, 0) lies 0.05 from the side, halfway through the 0.1 bevel, and is brightened by 1 +
    /// 0.5 * 0.32 * 0.45 = 1.072. Setting edge to 1 switches the rim off. "_HalfSize.z" chooses the
    /// shape: below 0.5 a slab, up to 1.5 a disc, above that background rock.
    /// </summary>
    public const string Fragment = """
        #version 330
        #ifdef CUTOUT
        #define CUT discard
        #else
        #define CUT
        #endif
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragLocalNormal;
        uniform vec4 _Color;
        uniform vec4 _Tint;
        uniform sampler2D _PatternTex;
        uniform float _Pattern;
        uniform float _Gloss;
        uniform vec4 _HalfSize;
        uniform vec4 _MainTex_ST;
        out vec4 finalColor;
        #include "lighting"

        void main()
        {
            int kind = int(_Pattern + 0.5);
            vec3 n = FacingNormal(fragNormal, fragPosition);
            vec2 p = fragLocal.xy;
            vec2 hs = _HalfSize.xy;
            vec2 toEdge = hs - abs(p);
            // A slab's top, bottom and sides take the pattern across their own width, and no rim.
            vec3 ln = fragLocalNormal;
            bool front = abs(ln.z) > 0.7;
            vec2 uv = front ? p : abs(ln.y) > 0.7 ? vec2(fragLocal.x, fragLocal.z) : vec2(fragLocal.z, fragLocal.y);
            if (!front && (kind == 19 || kind == 12)) CUT;   // soft-edged: no hard sides
            if (!front) toEdge = vec2(1.0);
            float edge = max(min(toEdge.x, toEdge.y), 0.0);
            vec3 texel = texture(_PatternTex, (uv + vec2(50.0, 50.0 + _MainTex_ST.w)) / 10.0).rgb;
            vec3 a = texel * _Tint.rgb * fragColor.rgb;
            if (kind == 17) a = mix(a, texel * fragColor.rgb, smoothstep(0.5, 0.8, texel.g));   // the cap's spots stay white
            if (kind == 2)
            {
                a = mix(a, vec3(1.0), (1.0 - smoothstep(0.015, 0.05, edge)) * 0.45);
                float rx = (fract(p.x / 0.5) - 0.5) * 0.5;
                float rivet = 1.0 - smoothstep(0.035, 0.055, length(vec2(rx, edge - 0.13)));
                a = mix(a, _Color.rgb * 1.4, rivet);
            }
            else if (kind == 14)
            {
                float band = 1.0 - smoothstep(0.14, 0.16, edge);
                float hatch = step(0.5, fract((p.x + p.y) * 3.2));
                a = mix(a, mix(vec3(0.12), vec3(0.85, 0.68, 0.18), hatch), band);
            }
            else if (kind == 9)
            {
                // Drifts: the rim of a snow patch rolls in soft lumps and shades blue toward its edge.
                float lumpTop = 0.5 + 0.5 * sin(p.x * 3.3 + 1.2 * sin(p.x * 1.1));
                float lumpSide = 0.5 + 0.5 * sin(p.y * 4.1 + 0.9 * sin(p.y * 1.7));
                if (_HalfSize.z < 0.5 && (toEdge.y < 0.16 * lumpTop || toEdge.x < 0.1 * lumpSide)) CUT;
                a = mix(a, vec3(0.74, 0.81, 0.94), (1.0 - smoothstep(0.0, 0.4, edge - 0.16 * lumpTop)) * 0.45);
            }
            else if (kind == 6)
            {
                // Foam along both banks of falling water.
                float bank = 1.0 - smoothstep(0.0, 0.14, toEdge.x);
                a = mix(a, vec3(0.92, 0.96, 1.0), bank * 0.6);
            }
            else if (kind == 17 && _HalfSize.z < 0.5 && hs.y <= 0.6)
            {
                // A mushroom shelf: a dome over a flat underside, its pale gills below, cut to its solid core.
                vec2 core = max(hs - vec2(0.18), vec2(0.05));
                vec2 q = vec2(p.x / (core.x + 0.08), (p.y + core.y) / (2.0 * core.y + 0.12));
                if (q.y < 0.0 || dot(q, q) > 1.0) CUT;
                float gills = 1.0 - smoothstep(0.18, 0.26, q.y);
                a *= 0.75 + 0.3 * sqrt(max(1.0 - dot(q, q), 0.0));
                a = mix(a, vec3(0.92, 0.84, 0.7) * (0.8 + 0.2 * sin(p.x * 45.0)), gills * 0.85);
                edge = 1.0;
            }
            else if (kind == 17) a *= 0.72 + 0.28 * smoothstep(0.0, 0.2, edge);
            else if (kind == 18 && hs.y > 0.6)
            {
                // A wall of bones: staggered rows of shafts with knobbed ends, dark gaps between them.
                float row = floor(p.y / 0.32);
                vec2 q = vec2(fract(p.x / 1.1 + row * 0.5) * 1.1 - 0.55, fract(p.y / 0.32) * 0.32 - 0.16);
                float shaft = max(abs(q.y) - 0.05, abs(q.x) - 0.4);
                float knob = length(vec2(abs(q.x) - 0.4, abs(q.y) - 0.05)) - 0.075;
                float d = min(shaft, knob);
                float body = 1.0 - smoothstep(-0.01, 0.01, d);
                float round = sqrt(clamp(1.0 + d / 0.08, 0.0, 1.0));
                a = mix(a * 0.22, a * (0.7 + 0.4 * (1.0 - round * 0.6)) * (1.0 + 0.15 * sign(q.y + 0.02)), body);
            }
            else if (kind == 18)
            {
                // A single bone: a rounded shaft between two knobbed ends, filling the hold's solid core.
                vec2 core = max(hs - vec2(0.18), vec2(0.05));
                float kr = core.y * 0.7;
                float shaft = max(abs(p.y) - core.y * 0.6, abs(p.x) - (core.x - kr));
                float knob = length(vec2(abs(p.x) - (core.x - kr), abs(p.y) - core.y * 0.42)) - kr;
                float d = min(shaft, knob);
                if (_HalfSize.z < 0.5 && d > 0.0) CUT;
                float across = clamp(abs(p.y) / max(core.y, 0.01), 0.0, 1.0);
                a *= (0.7 + 0.35 * sqrt(max(1.0 - across * across, 0.0))) * (1.0 - 0.35 * (1.0 - smoothstep(-0.03, 0.0, d)));
                edge = 1.0;
            }
            // The edges: a slab's rim catches the sun on its upper side and falls into shade below,
            // and a thin dark line parts it from whatever it covers; a plant's rim is ragged.
            float shape = _HalfSize.z;
            float alpha = _Color.a * fragColor.a;
            if (kind == 6) alpha = min(1.0, alpha + 0.3 * (1.0 - smoothstep(0.0, 0.14, toEdge.x)));
            if (shape < 0.5 && kind != 5 && kind != 6 && kind != 9 && kind != 12 && kind != 19)
            {
                vec2 side = toEdge.x < toEdge.y ? vec2(sign(p.x), 0.0) : vec2(0.0, sign(p.y));
                float bevel = 1.0 - smoothstep(0.0, min(0.1, min(hs.x, hs.y) * 0.5), edge);
                a *= 1.0 + bevel * 0.32 * dot(side, vec2(0.45, 0.89));
                a *= 1.0 - 0.5 * (1.0 - smoothstep(0.01, 0.028, edge));
            }
            else if (shape > 0.5 && shape < 1.5)
            {
                float r = length(p) / max(hs.x, 0.01);
                float lum = dot(a, vec3(0.3, 0.5, 0.2)) / max(dot(_Color.rgb * _Tint.rgb, vec3(0.3, 0.5, 0.2)), 0.01);
                if (r > 0.8 + 0.22 * clamp(lum - 0.6, 0.0, 1.0) + 0.05 * sin(atan(p.y, p.x) * 7.0)) CUT;
                a *= 0.75 + 0.25 * (1.0 - r);
            }
            if (kind == 12) alpha *= smoothstep(0.0, 0.12, edge);
            // The light keeps only part of its colour on the holds, so a material reads as itself at
            // dawn and in the golden hour alike; the grading carries the rest of the mood.
            float shadow = SunShadow(fragPosition, n);
            vec3 light = SceneLightShadowed(fragPosition, n, shadow);
            light = mix(vec3(dot(light, vec3(0.3, 0.55, 0.15))), light, 0.45);
            vec3 c = a * light;
            // Sheen: a soft highlight from the sun on glossy materials, strongest on the upper part of a hold.
            if (_Gloss > 0.0)
            {
                float up = clamp(p.y / max(hs.y, 0.01) * 0.5 + 0.5, 0.0, 1.0);
                c += _SunColor * _Gloss * 0.25 * up * up * shadow;
            }
            // Background rock sinks a third of the way into the horizon's colour: depth even where the low mist has thinned out.
            if (shape > 1.5) c = mix(c, _AmbientEquator * 0.85, 0.35);
            if (kind == 19)
            {
                // Billows: the soft edge swells and dips along the cloud's rim.
                float billow = 0.5 + 0.25 * sin(p.x * 2.7 + 1.3 * sin(p.y * 1.9)) + 0.25 * sin(p.y * 3.1 + 1.1 * sin(p.x * 2.3));
                alpha *= smoothstep(0.0, 0.45, edge - 0.3 * billow + (texture(_PatternTex, p / 10.0).r - 0.8) * 0.4);
            }
            finalColor = vec4(ApplyFog(c, fragPosition), alpha);
        }
        """;

    /// <summary>Paints one material's tile: uv 0..1 covers <see cref="Tile"/> units, every frequency a whole number of cycles per tile.</summary>
    public const string BakeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 _Color;
        uniform float _Pattern;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        vec2 hash2(vec2 p) { return fract(sin(vec2(dot(p, vec2(127.1, 311.7)), dot(p, vec2(269.5, 183.3)))) * 43758.5453); }
        // Value noise repeating every 'per' cells.
        float noise(vec2 p, vec2 per)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            vec2 a = mod(i, per), b = mod(i + 1.0, per);
            return mix(mix(hash(a), hash(vec2(b.x, a.y)), u.x), mix(hash(vec2(a.x, b.y)), hash(b), u.x), u.y);
        }
        float fbm(vec2 p, vec2 per)
        {
            float v = 0.0, amp = 0.5;
            for (int i = 0; i < 4; i++) { v += amp * noise(p, per); p *= 2.0; per *= 2.0; amp *= 0.5; }
            return v;
        }
        vec2 cells(vec2 p, vec2 per)
        {
            vec2 i = floor(p), f = fract(p);
            float d1 = 8.0, d2 = 8.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                {
                    vec2 g = vec2(x, y);
                    vec2 o = hash2(mod(i + g, per));
                    float d = length(g + o - f);
                    if (d < d1) { d2 = d1; d1 = d; } else if (d < d2) d2 = d;
                }
            return vec2(d1, d2);
        }
        float line(float v, float width) { return 1.0 - smoothstep(0.0, width, abs(v)); }
        // Noise at f cycles per unit over the 10-unit tile.
        float N(vec2 p, vec2 f) { return noise(p * f, f * 10.0); }
        float F(vec2 p, vec2 f) { return fbm(p * f, f * 10.0); }
        vec2 C(vec2 p, float f) { return cells(p * f, vec2(f * 10.0)); }
        const float TAU = 6.2831853;

        // The nearest cell's offset from p and its own random value, repeating every 'per' cells.
        vec3 facet(vec2 p, vec2 per)
        {
            vec2 i = floor(p), f = fract(p);
            float best = 8.0;
            vec3 r = vec3(0.0);
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                {
                    vec2 g = vec2(x, y);
                    vec2 d = g + hash2(mod(i + g, per)) - f;
                    float l = dot(d, d);
                    if (l < best) { best = l; r = vec3(d, hash(mod(i + g, per) + 7.3)); }
                }
            return r;
        }

        vec3 rock(vec2 p, vec3 base)
        {
            vec3 c = base * (0.84 + 0.32 * F(p, vec2(0.9)));
            c *= 0.93 + 0.07 * sin(TAU * p.y * 0.4 + F(p, vec2(0.7)) * 5.0);
            vec2 w = p + vec2(F(p, vec2(1.3)), F(p + 3.0, vec2(1.3))) * 1.2;
            vec2 v = C(w, 0.8);
            // Facets: each plate of stone a little lighter or darker, and lit on the side toward the sun.
            vec3 fc = facet(w * 0.5, vec2(5.0));
            c *= 0.93 + 0.12 * fc.z;
            c *= 1.0 - 0.05 * dot(normalize(fc.xy + 1e-4), vec2(0.45, 0.89)) * smoothstep(0.05, 0.5, length(fc.xy));
            float crack = (1.0 - smoothstep(0.0, 0.035, v.y - v.x)) * smoothstep(0.35, 0.6, F(p + 4.0, vec2(0.8)));
            float seam = 1.0 - smoothstep(0.0, 0.02, v.y - v.x);
            c *= 1.0 - 0.5 * crack - 0.05 * seam;
            c *= 0.94 + 0.12 * N(p, vec2(6.0));
            return c;
        }

        void main()
        {
            int kind = int(_Pattern + 0.5);
            vec2 p = fragTexCoord * 10.0;
            vec3 base = _Color.rgb;
            vec3 c = base;
            if (kind == 0) c = rock(p, base);
            else if (kind == 1 || kind == 16)
            {
                float boards = kind == 1 ? 0.5 : 1.0;
                vec2 q = kind == 1 ? p : p.yx;
                float grain = sin(TAU * q.y * 6.0 + F(q, vec2(0.8, 4.0)) * 9.0);
                c = base * (0.82 + 0.12 * grain + 0.12 * F(q, vec2(0.5, 6.0)));
                c *= 1.0 - 0.55 * line(fract(q.y / boards + 0.5) - 0.5, 0.03 / boards);
                if (kind == 16)
                {
                    vec2 nail = vec2(fract(q.x) - 0.5, fract(q.y / boards) - 0.5);
                    c = mix(c, vec3(0.25, 0.24, 0.23), 1.0 - smoothstep(0.03, 0.05, length(nail)));
                }
            }
            else if (kind == 2)
            {
                // Brushed plates, 2.5 units square, parted by dark seams with a lit lip above them.
                c = base * (0.78 + 0.22 * N(p, vec2(0.6, 60.0))) * (0.92 + 0.12 * F(p, vec2(0.4)));
                vec2 seam = fract(p / 2.5);
                c *= 1.0 - 0.55 * (line(seam.x, 0.02) + line(seam.y, 0.02));
                c *= 1.0 + 0.25 * (1.0 - smoothstep(0.0, 0.03, seam.y - 0.025)) * step(0.02, seam.y);
            }
            else if (kind == 14) c = base * (0.8 + 0.15 * N(p, vec2(1.0, 30.0)));
            else if (kind == 3)
            {
                vec3 stone = rock(p, vec3(0.45, 0.43, 0.4));
                // Cushions of moss with a crisp, shaded rim, lit on their crowns, a fine pile over them.
                float d = F(p + 3.0, vec2(1.4));
                float m = smoothstep(0.34, 0.4, d);
                float crown = smoothstep(0.4, 0.68, d);
                vec3 velvet = base * (0.58 + 0.4 * crown) * (0.85 + 0.3 * N(p, vec2(4.0))) * (0.82 + 0.36 * N(p, vec2(30.0)));
                stone *= 1.0 - 0.25 * (1.0 - smoothstep(0.31, 0.35, d)) * step(0.26, d);
                c = mix(stone, velvet, m);
            }
            else if (kind == 5 || kind == 6)
            {
                float streak = smoothstep(0.55, 0.95, N(p, vec2(5.0, 0.6)));
                c = base * (0.85 + 0.25 * F(p, vec2(2.0))) + vec3(0.5) * streak * (kind == 6 ? 0.6 : 0.2);
            }
            else if (kind == 7)
            {
                c = base * (0.88 + 0.14 * F(p, vec2(3.0))) * (0.96 + 0.08 * step(0.7, hash(mod(floor(p * 40.0), 400.0))));
                float form = line(fract(p.y / 0.5 + 0.5) - 0.5, 0.02);
                vec2 tie = vec2(fract(p.x) - 0.5, fract(p.y / 0.5) - 0.5);
                float hole = 1.0 - smoothstep(0.03, 0.05, length(tie * vec2(1.0, 0.5)));
                c *= 1.0 - 0.25 * form - 0.45 * hole;
            }
            else if (kind == 8)
            {
                float s = smoothstep(0.75, 1.0, sin(TAU * (p.x * 0.5 + p.y) * 0.8 + F(p, vec2(1.5)) * 5.0));
                c = mix(base * (0.88 + 0.16 * F(p, vec2(2.5))), vec3(1.0), s * 0.85);
                vec2 v = C(p + vec2(F(p, vec2(1.0)), 0.0), 0.9);
                c = mix(c, vec3(0.96, 1.0, 1.0), (1.0 - smoothstep(0.0, 0.025, v.y - v.x)) * 0.5);
            }
            else if (kind == 9)
            {
                c = base * (0.9 + 0.1 * F(p, vec2(1.5, 3.0)));
                c = mix(c, c * vec3(0.8, 0.86, 0.98), smoothstep(0.45, 0.75, F(p + 2.0, vec2(0.6, 2.0))) * 0.8);
                c += vec3(0.22) * step(0.992, hash(mod(floor(p * 28.0), 280.0)));
            }
            else if (kind == 10)
            {
                // Leaves in three overlapping layers, the deeper ones darker, each with its midrib.
                c = base * 0.28;
                for (int layer = 0; layer < 3; layer++)
                {
                    float f = 2.4 + float(layer) * 0.8;
                    vec2 q = p * f + vec2(float(layer) * 3.7, float(layer) * 1.3);
                    vec2 per = vec2(f * 10.0);
                    vec2 i = floor(q);
                    for (int y = -1; y <= 1; y++)
                        for (int x = -1; x <= 1; x++)
                        {
                            vec2 g = i + vec2(x, y);
                            vec2 h = hash2(mod(g, per) + float(layer) * 17.0);
                            vec2 d = q - g - h;
                            float ang = h.x * 6.2831853;
                            vec2 u = vec2(cos(ang) * d.x + sin(ang) * d.y, -sin(ang) * d.x + cos(ang) * d.y) / 0.62;
                            float lens = 0.42 * (1.0 - u.x * u.x);
                            if (abs(u.x) < 1.0 && abs(u.y) < lens)
                            {
                                float shade = (0.55 + 0.22 * float(layer)) * (0.8 + 0.35 * h.y) * (0.85 + 0.25 * u.y / max(lens, 0.01));
                                float rib = 1.0 - smoothstep(0.0, 0.035, abs(u.y));
                                vec3 leaf = base * shade * vec3(0.95 + 0.2 * h.y, 1.0, 0.85);
                                c = mix(leaf, leaf * 1.35 + vec3(0.04, 0.06, 0.0), rib * 0.6);
                            }
                        }
                }
            }
            else if (kind == 11)
            {
                vec2 d = fract(p / 0.2) - 0.5;
                c = base * (0.9 + 0.25 * (1.0 - smoothstep(0.15, 0.3, length(d))));
            }
            else if (kind == 12) c = base * (0.85 + 0.15 * step(0.5, fract((p.x - p.y) * 1.5)));
            else if (kind == 13)
            {
                c = rock(p, base) * 0.5;
                float drip = smoothstep(0.6, 0.95, N(p, vec2(6.0, 0.4)));
                c = mix(c, c * 1.7 + vec3(0.06, 0.09, 0.12), drip * 0.7);
            }
            else if (kind == 15)
            {
                vec2 w = floor(p * 5.0);
                float check = mod(w.x + w.y, 2.0);
                float thread = 0.85 + 0.15 * sin(TAU * p.x * 20.0) * sin(TAU * p.y * 20.0);
                c = mix(base, base * vec3(1.25, 1.2, 0.9) + 0.12, check * 0.6) * thread;
            }
            else if (kind == 17)
            {
                vec2 v = C(p, 2.4);
                c = mix(base * (0.85 + 0.2 * F(p, vec2(3.0))), vec3(0.96, 0.92, 0.82), 1.0 - smoothstep(0.18, 0.24, v.x));
            }
            else if (kind == 18) c = base * (0.95 + 0.05 * N(p, vec2(20.0)));
            else if (kind == 19) c = mix(base * 0.86, vec3(1.0), smoothstep(0.3, 0.75, F(p, vec2(1.2))));
            finalColor = vec4(c, 1.0);
        }
        """;
}
