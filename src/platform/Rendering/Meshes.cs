/*
 * Builds simple meshes and the 2D outlines some of them are extruded from. Quad and Disc write
 * vertices straight through a MeshBuilder, while Box, Capsule and Cylinder make an outline, pass
 * it to Slab and rename the result. Slab sizes a new mesh and finishes it; AppendSlab does the
 * extrusion, with Triangulate supplying the caps. A caller that appends several slabs through its
 * own builder must call Finish itself, or the mesh's used counts stay unset. Nothing is kept
 * between calls.
 */
using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Ready-made shapes. The course plane is z = 0 and the camera looks along +z, so a flat shape
/// faces the camera with its normal toward −z; slabs span z = −depth/2 .. +depth/2.
/// </summary>
public static class Meshes
{
    /// <summary>A flat rectangle in the xy plane, centred on the origin.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder(new Mesh(4, 6, "Quad"));
        float x = width / 2, y = height / 2;
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new(-x, -y, 0), n, new(0, 0));
        int c = b.AddVertex(new(x, -y, 0), n, new(1, 0));
        int d = b.AddVertex(new(x, y, 0), n, new(1, 1));
        int e = b.AddVertex(new(-x, y, 0), n, new(0, 1));
        b.AddQuad(a, c, d, e);
        return b.Finish();
    }

    /// <summary>A flat disc in the xy plane.</summary>
    public static Mesh Disc(float radius, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder(new Mesh(segments + 1, segments * 3, "Disc"));
        var n = -Vector3.UnitZ;
        int centre = b.AddVertex(Vector3.Zero, n, new(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(a);
            b.AddVertex(new(c * radius, s * radius, 0), n, new(0.5f + c / 2, 0.5f + s / 2));
        }
        // Vertex 0 is the centre, so the rim starts at 1; the modulo closes the circle. With 32
        // segments the last triangle (i = 31) joins rim vertices 32 and 1.
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, 1 + i, 1 + (i + 1) % segments);
        return b.Finish();
    }

    /// <summary>An axis-aligned box centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        // Listed counter-clockwise for a positive size. Slab turns these four corners into 24
        // vertices, because each face needs its own normals.
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        var m = Slab(corners, size.Z);
        m.Name = "Box";
        return m;
    }

    /// <summary>A stadium outline (two half circles joined by straight sides), extruded to a slab.</summary>
    public static Mesh Capsule(Vector2 size, bool vertical, float depth, int segmentsPerEnd = 12)
    {
        var outline = CapsuleOutline(size, vertical, segmentsPerEnd, Vector2.Zero);
        var m = Slab(outline, depth);
        m.Name = "Capsule";
        return m;
    }

    /// <summary>A circle extruded to a cylinder along z.</summary>
    public static Mesh Cylinder(float radius, float depth, int segments = 32)
    {
        var m = Slab(CircleOutline(radius, segments, Vector2.Zero), depth);
        m.Name = "Cylinder";
        return m;
    }

    /// <summary>A polygon outline (either winding, convex or not) extruded along z into a closed slab.</summary>
    public static Mesh Slab(ReadOnlySpan<Vector2> outline, float depth)
    {
        // Upper bounds: each outline point costs two cap vertices and four side vertices. An
        // outline of fewer than three points gives a mesh with nothing in use.
        var mesh = new Mesh(outline.Length * 6, outline.Length * 12, "Slab");
        var b = new MeshBuilder(mesh);
        // The builder is a struct holding its own write counts, so it goes by reference; a copy
        // would leave this one at zero and Finish would publish an empty mesh.
        AppendSlab(ref b, outline, depth, 0f, Color.White);
        return b.Finish();
    }

    /// <summary>Adds a slab with front and back caps and flat-shaded sides.</summary>
    public static void AppendSlab(ref MeshBuilder b, ReadOnlySpan<Vector2> outline, float depth, float centreZ, Color color)
    {
        int n = outline.Length;
        if (n < 3) return;
        bool ccw = SignedArea(outline) > 0f;
        float zf = centreZ - depth / 2, zb = centreZ + depth / 2;
        // Reserve counts from what is already written, so slabs can follow one another in one
        // mesh. Two caps take (n − 2) × 3 indices each and the sides 6 per edge: 24 vertices and
        // 36 indices for n = 4.
        b.Reserve(n * 6, (n - 2) * 6 + n * 6);

        int front = b.VertexCount;
        for (int i = 0; i < n; i++) b.AddVertex(new(outline[i], zf), -Vector3.UnitZ, outline[i], color);
        int back = b.VertexCount;
        for (int i = 0; i < n; i++) b.AddVertex(new(outline[i], zb), Vector3.UnitZ, outline[i], color);
        // Small outlines use the stack and avoid an allocation; n points always cut into n − 2
        // triangles.
        Span<int> tris = n <= 64 ? stackalloc int[(n - 2) * 3] : new int[(n - 2) * 3];
        int count = Triangulate(outline, tris);
        for (int t = 0; t < count; t += 3)
        {
            b.AddTriangle(front + tris[t], front + tris[t + 1], front + tris[t + 2]);
            // Swapping the last two indices reverses the winding, so the back cap faces +z.
            b.AddTriangle(back + tris[t], back + tris[t + 2], back + tris[t + 1]);
        }

        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            var e = q - p;
            float len = e.Length();
            // Repeated points have no direction to divide by, so they get no side; the reserved
            // room is then not all used.
            if (len < 1e-6f) continue;
            // The edge turned a quarter away from the interior. On a counter-clockwise outline the
            // bottom edge e = (1, 0) gives (0, −1).
            var outward = ccw ? new Vector2(e.Y, -e.X) / len : new Vector2(-e.Y, e.X) / len;
            var nn = new Vector3(outward, 0);
            // Sides share no vertices with their neighbours or the caps, which keeps the shading
            // flat. Their u runs on along the perimeter in outline units and v spans the depth.
            int a = b.AddVertex(new(p, zf), nn, new(along, 0), color);
            int c = b.AddVertex(new(q, zf), nn, new(along + len, 0), color);
            int d = b.AddVertex(new(q, zb), nn, new(along + len, depth), color);
            int f = b.AddVertex(new(p, zb), nn, new(along, depth), color);
            b.AddQuad(a, c, d, f);
            along += len;
        }
    }

    /// <summary>
    /// Points run counter-clockwise from (radius, 0) and the first is not repeated at the end,
    /// since users of an outline wrap round by themselves.
    /// </summary>
    public static Vector2[] CircleOutline(float radius, int segments, Vector2 centre)
    {
        segments = Math.Max(3, segments);
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            pts[i] = centre + new Vector2(c, s) * radius;
        }
        return pts;
    }

    /// <summary>A stadium of the given full size; the round ends lie along the long axis.</summary>
    public static Vector2[] CapsuleOutline(Vector2 size, bool vertical, int segmentsPerEnd, Vector2 centre)
    {
        segmentsPerEnd = Math.Max(2, segmentsPerEnd);
        float r = (vertical ? size.X : size.Y) / 2;
        // Distance from the centre to each round end's centre: a vertical 1 × 3 capsule has r =
        // 0.5 and half = 1. If the long side is shorter than the other, this is 0 and the shape
        // becomes a circle.
        float half = MathF.Max(0f, (vertical ? size.Y : size.X) / 2 - r);
        var pts = new Vector2[(segmentsPerEnd + 1) * 2];
        int k = 0;
        for (int end = 0; end < 2; end++)
        {
            // Each end sweeps half a turn counter-clockwise, starting where the other stopped, so
            // the straight sides appear simply by joining consecutive points.
            float start = vertical ? (end == 0 ? 0f : MathF.PI) : (end == 0 ? -MathF.PI / 2 : MathF.PI / 2);
            var axis = vertical ? new Vector2(0, end == 0 ? half : -half) : new Vector2(end == 0 ? half : -half, 0);
            for (int i = 0; i <= segmentsPerEnd; i++)
            {
                var (s, c) = MathF.SinCos(start + MathF.PI * i / segmentsPerEnd);
                pts[k++] = centre + axis + new Vector2(c, s) * r;
            }
        }
        return pts;
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise outlines, negative for clockwise, zero for an
    /// empty one.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2;
    }

    /// <summary>Ear clipping; writes triangles wound toward −z (facing the camera) and returns the index count.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> p, Span<int> result)
    {
        int n = p.Length;
        if (n < 3) return 0;
        Span<int> idx = n <= 128 ? stackalloc int[n] : new int[n];
        bool ccw = SignedArea(p) > 0f;
        // Clockwise input is read backwards, so the tests below can rely on counter-clockwise
        // order; the values remain indices into the caller's outline.
        for (int i = 0; i < n; i++) idx[i] = ccw ? i : n - 1 - i;
        int count = 0, remaining = n, guard = 0;
        while (remaining > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < remaining; i++)
            {
                int a = idx[(i + remaining - 1) % remaining], b = idx[i], c = idx[(i + 1) % remaining];
                // A corner that bends inward or lies straight cannot be an ear.
                if (Cross(p[a], p[b], p[c]) <= 0f) continue;
                bool inside = false;
                for (int j = 0; j < remaining && !inside; j++)
                {
                    int v = idx[j];
                    // Points on the triangle's border count as inside and block the ear too.
                    if (v != a && v != b && v != c && InTriangle(p[v], p[a], p[b], p[c])) inside = true;
                }
                if (inside) continue;
                count = Emit(result, count, a, b, c);
                // Closes the gap while keeping the order, so neighbours in idx remain neighbours
                // on the remaining polygon.
                for (int k = i; k < remaining - 1; k++) idx[k] = idx[k + 1];
                remaining--;
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: fan the rest
        }
        // Also emits the final triangle of a normal run. A square clips corner 0 first, storing 3,
        // 1, 0, then stores 1, 3, 2 here.
        for (int i = 1; i + 1 < remaining; i++) count = Emit(result, count, idx[0], idx[i], idx[i + 1]);
        return count;
    }

    // Counter-clockwise in xy seen from −z looks clockwise, so store a-c-b to face the camera.
    private static int Emit(Span<int> r, int count, int a, int b, int c)
    {
        // Triangles that do not fit are dropped without an error; a buffer of (n − 2) × 3 holds
        // them all.
        if (count + 3 > r.Length) return count;
        r[count] = a; r[count + 1] = c; r[count + 2] = b;
        return count + 3;
    }

    /// <summary>
    /// Twice the signed area of a-b-c, positive for a left turn: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Holds only for a counter-clockwise a-b-c, which the ear test has already established.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
