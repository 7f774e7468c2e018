using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Look;

/// <summary>
/// What lies beyond the climbing plane: three ranges of ridges, each paler and higher than the
/// one before, and banks of cloud between them (drawn by the background camera and hazed by its
/// pass); and, close behind a stretch, darker and bluer rock that no hand could mistake for a hold.
/// </summary>
public static class Backdrop
{
    private readonly record struct Range(float Z, float Base, float Peak, float Roughness, Color Colour, Color Rim, int Seed);

    private static readonly Range[] Ranges =
    [
        new(70f, -12f, 16f, 0.7f, new Color(0.2f, 0.27f, 0.3f), new Color(0.5f, 0.55f, 0.55f, 0.35f), 3),
        new(150f, 5f, 55f, 0.55f, new Color(0.3f, 0.36f, 0.45f), new Color(0.75f, 0.75f, 0.8f, 0.4f), 11),
        new(300f, 30f, 150f, 0.45f, new Color(0.45f, 0.5f, 0.62f), new Color(0.95f, 0.95f, 1f, 0.55f), 29),
    ];

    public static void Build(Scene scene, int layer)
    {
        var root = scene.CreateObject("Backdrop");
        root.Layer = layer;
        foreach (var r in Ranges) Ridge(root, r, layer);
        var rnd = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            float z = 95f + (float)rnd.NextDouble() * 160f;
            float y = -20f + i * 11f + (float)rnd.NextDouble() * 8f;
            float x = ((float)rnd.NextDouble() - 0.5f) * (z * 1.6f);
            Cloud(root, new Vector3(x, y, z), 10f + z * 0.09f, rnd, layer);
        }
    }

    private static void Ridge(GameObject root, Range r, int layer)
    {
        var go = root.CreateChild("Ridge " + r.Z, new Vector3(0f, 0f, r.Z));
        go.Layer = layer;
        var mesh = new Mesh(512, 1024, "Ridge");
        var b = new MeshBuilder(mesh);
        var rnd = new Random(r.Seed);
        float half = r.Z * 1.9f + 60f, step = r.Z / 40f, bottom = r.Base - r.Z * 1.2f - 80f;
        float h = (r.Base + r.Peak) / 2f, slope = 0f;
        int prevTop = -1, prevBottom = -1;
        for (float x = -half; x <= half + 0.01f; x += step)
        {
            // A random walk with momentum gives long shoulders and sharp summits.
            slope = slope * 0.8f + ((float)rnd.NextDouble() - 0.5f) * r.Roughness * step;
            h = Math.Clamp(h + slope * 2.2f, r.Base, r.Peak);
            int t = b.AddVertex(new Vector3(x, h, 0f), -Vector3.UnitZ, new Vector2(0f, 1f), Color.White);
            int u = b.AddVertex(new Vector3(x, bottom, 0f), -Vector3.UnitZ, new Vector2(0f, 0f), Color.White);
            if (prevTop >= 0) b.AddQuad(prevBottom, u, t, prevTop);
            prevTop = t;
            prevBottom = u;
        }
        b.Finish();
        var rend = go.AddComponent<MeshRenderer>();
        rend.Mesh = mesh;
        rend.CastShadows = false;
        var m = new Material(LookShaders.Silhouette, "Ridge") { Color = r.Colour };
        m.SetColor("_RimColor", r.Rim);
        rend.SharedMaterial = m;
    }

    private static void Cloud(GameObject root, Vector3 at, float size, Random rnd, int layer)
    {
        var go = root.CreateChild("Cloud", at);
        go.Layer = layer;
        var mesh = new Mesh(200, 600, "Cloud");
        var b = new MeshBuilder(mesh);
        int puffs = 4 + rnd.Next(4);
        for (int i = 0; i < puffs; i++)
        {
            var c = new Vector2(((float)rnd.NextDouble() - 0.5f) * size * 1.6f, ((float)rnd.NextDouble() - 0.3f) * size * 0.25f);
            float rad = size * (0.3f + (float)rnd.NextDouble() * 0.35f);
            Puff(ref b, c, rad, new Vector2(1f, 0.55f));
        }
        b.Finish();
        var rend = go.AddComponent<MeshRenderer>();
        rend.Mesh = mesh;
        rend.CastShadows = false;
        var m = new Material(LookShaders.Silhouette, "Cloud") { Color = new Color(1f, 1f, 1f, 0.8f), RenderQueue = Material.TransparentQueue };
        m.SetColor("_RimColor", new Color(1f, 1f, 1f, 0f));
        rend.SharedMaterial = m;
    }

    // A soft oval: opaque in the middle, clear at the rim.
    private static void Puff(ref MeshBuilder b, Vector2 c, float r, Vector2 squash)
    {
        const int n = 18;
        int centre = b.AddVertex(new Vector3(c, 0f), -Vector3.UnitZ, new Vector2(0.5f, 0.5f), new Color(1f, 1f, 1f, 0.95f));
        int first = -1, prev = -1;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var p = c + new Vector2(MathF.Cos(a) * r * squash.X, MathF.Sin(a) * r * squash.Y);
            int v = b.AddVertex(new Vector3(p, 0f), -Vector3.UnitZ, new Vector2(0.5f, 0.5f), new Color(0.92f, 0.94f, 1f, 0f));
            if (prev >= 0) b.AddTriangle(centre, prev, v);
            else first = v;
            prev = v;
        }
        b.AddTriangle(centre, prev, first);
    }

    /// <summary>
    /// Crags close behind the course from the valley floor to the summit, on both sides of the
    /// route, darker and bluer than the holds and with ragged outlines no hand would take for a
    /// hold; small boulders on the detail layer along the start ledge.
    /// </summary>
    public static void NearRock(Scene scene)
    {
        var root = scene.CreateObject("Near Background");
        var rnd = new Random(17);
        var colour = new Color(0.46f, 0.53f, 0.7f);
        var crag = CragMaterial(scene);
        int i = 0;
        for (float y = -33f; y < 238f; y += 4.6f, i++)
        {
            // None over the traverse: there the route runs sideways and the mountain falls away below it.
            if (y > 131f && y < 156f) continue;
            float side = i % 2 == 0 ? -1f : 1f;
            float x = CourseCentreAt(y) + side * (14f + (float)rnd.NextDouble() * 7f);
            float z = 3f + (float)rnd.NextDouble() * 5f;
            // Tall spurs whose feet hide behind the ones below, so the crags read as the mountain's flanks, not as rocks in the air.
            var size = new Vector2(4.5f + (float)rnd.NextDouble() * 3.5f, 10f + (float)rnd.NextDouble() * 6f);
            Crag(root, "Crag " + i, new Vector3(x, y, z), size, colour * (0.85f + 0.3f * (float)rnd.NextDouble()), rnd, crag);
        }
        for (int k = 0; k < 10; k++)
        {
            var at = new Vector3(-6f + (float)rnd.NextDouble() * 16f, -5.6f + (float)rnd.NextDouble() * 0.3f, 1.2f + (float)rnd.NextDouble() * 1.5f);
            var size = new Vector2(0.5f + (float)rnd.NextDouble(), 0.4f + (float)rnd.NextDouble() * 0.6f);
            Boulder(root, "Boulder " + k, at, size, new Color(0.62f, 0.64f, 0.74f));
        }
    }

    /// <summary>Roughly where the route runs at a height: up the lower course, across the ruins, up the long wall.</summary>
    public static float CourseCentreAt(float y)
        => y < 135f ? 2f : y < 154f ? 7f + (y - 135f) / 19f * 37f : 46f;

    // A spur: a broad foot, shoulders at jittered heights and a summit off centre, centred on the given point.
    private static void Crag(GameObject root, string name, Vector3 at, Vector2 size, Color colour, Random rnd, Material material)
    {
        float hx = size.X * 0.5f, h = size.Y, top = h * 0.5f;
        float peak = ((float)rnd.NextDouble() - 0.5f) * hx * 0.6f;
        Span<Vector2> outline =
        [
            new(-hx, -top), new(hx, -top),
            new(hx * (0.85f + 0.1f * (float)rnd.NextDouble()), top - h * (0.45f + 0.15f * (float)rnd.NextDouble())),
            new(hx * (0.45f + 0.15f * (float)rnd.NextDouble()), top - h * (0.12f + 0.08f * (float)rnd.NextDouble())),
            new(peak, top),
            new(-hx * (0.45f + 0.15f * (float)rnd.NextDouble()), top - h * (0.15f + 0.1f * (float)rnd.NextDouble())),
            new(-hx * (0.85f + 0.1f * (float)rnd.NextDouble()), top - h * (0.5f + 0.15f * (float)rnd.NextDouble())),
        ];
        // Only the face toward the camera: a flat cut-out of the mountain's flank, its shade in the vertex colour.
        var mesh = new Mesh(outline.Length, (outline.Length - 2) * 3, "Crag");
        var b = new MeshBuilder(mesh);
        for (int k = 0; k < outline.Length; k++) b.AddVertex(new Vector3(outline[k], 0f), -Vector3.UnitZ, outline[k], colour);
        Span<int> tris = stackalloc int[(outline.Length - 2) * 3];
        int count = Meshes.Triangulate(outline, tris);
        for (int t = 0; t < count; t += 3) b.AddTriangle(tris[t], tris[t + 1], tris[t + 2]);
        b.Finish();
        var go = root.CreateChild(name, at);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        // Background: lit evenly (the course's shadow would turn it into black shapes) and throwing no shadow of its own.
        r.ReceiveShadows = false;
        r.CastShadows = false;
    }

    /// <summary>One material for every crag: the rock's pattern under the band's light, without the holds' sun, shadow and fog.</summary>
    private static Material CragMaterial(Scene scene)
    {
        var tile = SurfaceTiles.Material(scene, ClimbingSurface.SurfaceType.Rock, new Vector2(1f, 1f), Color.White, "Rock tile", SurfaceRim.None).GetTexture("_PatternTex");
        var m = new Material(LookShaders.NearRock, "Near rock");
        if (tile != null) m.SetTexture("_PatternTex", tile);
        return m;
    }

    private static void Boulder(GameObject root, string name, Vector3 at, Vector2 size, Color colour)
    {
        var h = size / 2f;
        Span<Vector2> outline = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X * 0.9f, h.Y), new(-h.X * 0.8f, h.Y * 0.92f)];
        Place(root, name, at, outline, size, colour, Progress.QualityManager.DetailLayer);
    }

    private static MeshRenderer Place(GameObject root, string name, Vector3 at, ReadOnlySpan<Vector2> outline, Vector2 size, Color colour, int layer)
    {
        var go = root.CreateChild(name, at);
        go.Layer = layer;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Slab(outline, 1f);
        r.SharedMaterial = SurfaceTiles.Material(root.Scene, ClimbingSurface.SurfaceType.Rock, size, colour, "Near rock", SurfaceRim.None);
        return r;
    }
}
