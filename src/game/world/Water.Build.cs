using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>Building the nodes, the two meshes, the surface line and the entry trigger, once.</summary>
public sealed partial class Water
{
    public const string TriggerName = "WaterTriggerCollider";

    /// <summary>Builds nodes, meshes, line and trigger for the rectangle (world units).</summary>
    public void SpawnWater(float left, float width, float top, float bottom)
    {
        surfacePosY = top;
        int e = EdgeCount(width), n = e + 1;
        edgecount = e;

        smoothSurfaceLine = GameObject.AddComponent<SmoothLineRenderer>();
        smoothSurfaceLine.InitLineRenderer(n, mat);
        if (smoothSurfaceLine.lineRenderer != null) smoothSurfaceLine.lineRenderer.SortingOrder = lineSortingOrder;

        xpositions = new float[n];
        ypositions = new float[n];
        velocities = new float[n];
        accelerations = new float[n];
        leftDeltas = new float[n];
        rightDeltas = new float[n];
        rowHeights = new float[n];
        this.left = left;
        this.bottom = bottom;
        baseheight = top;
        for (int i = 0; i < n; i++)
        {
            ypositions[i] = top;
            xpositions[i] = left + i * width / e;
        }

        mesh = new Mesh(2 * n, 6 * e, "WaterBody") { VertexCount = 2 * n, IndexCount = 6 * e };
        meshObject = MeshInstance(watermesh, mesh);
        var body = meshObject?.GetComponentInChildren<MeshRenderer>();
        if (body != null) body.SharedMaterial = underwater;
        drawnBody = body;
        vertices = mesh.Vertices;
        for (int k = 0; k < n; k++)
        {
            vertices[k] = new Vector3(xpositions[k], bottom, zPos);
            vertices[n + k] = new Vector3(xpositions[k], bottom + (top - bottom), zPos);
            mesh.Uv[k] = new Vector2(k / (float)e, 0f);
            mesh.Uv[n + k] = new Vector2(k / (float)e, 1f);
        }
        FillTriangles(mesh.Indices, e, n, 1);
        mesh.RecalculateNormals();
        mesh.MarkChanged();

        colliderObject = Scene.CreateObject(TriggerName, GameObject);
        colliderObject.Transform.Position = Transform.Position;
        var box = colliderObject.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, top - bottom);
        box.IsTrigger = true;
        colliderObject.AddComponent<WaterDetector>();

        if (Use3dWater) BuildStrip(e, n, top);
    }

    private void BuildStrip(int e, int n, float top)
    {
        int rows = zSize + 1;
        mesh_3d = new Mesh(rows * n, 6 * e * zSize, "WaterStrip") { VertexCount = rows * n, IndexCount = 6 * e * zSize };
        meshObject3d = MeshInstance(watermesh3d, mesh_3d);
        meshObject3d?.GetComponentInChildren<MeshRenderer>()?.Material?.SetColor("_Color", surfaceAlbeto);
        vertices_3d = mesh_3d.Vertices;
        for (int r = 0; r < rows; r++)
            for (int k = 0; k < n; k++)
            {
                vertices_3d[r * n + k] = new Vector3(xpositions[k], top, cameraZeroPlane + r / (float)segments);
                mesh_3d.Uv[r * n + k] = new Vector2(k / 75f, zSize > 0 ? r / (float)zSize : 0f);
            }
        FillTriangles(mesh_3d.Indices, e, n, zSize);
        mesh_3d.RecalculateNormals();
        mesh_3d.MarkChanged();
        // Culling box: the strip's footprint, one unit tall about the still surface.
        var (min, max) = mesh_3d.Bounds();
        float cy = Transform.Position.Y + (boxcollider2D?.Size.Y ?? 0f) / 2f;
        mesh_3d.StoredBounds = (new Vector3(min.X, cy - 0.5f, min.Z), new Vector3(max.X, cy + 0.5f, max.Z));
    }

    // Two triangles per segment between each row and the next: (a, a+N, a+1) and (a+1, a+N, a+N+1).
    private static void FillTriangles(int[] indices, int e, int n, int bands)
    {
        int t = 0;
        for (int r = 0; r < bands; r++)
            for (int j = 0; j < e; j++)
            {
                int a = r * n + j;
                indices[t++] = a; indices[t++] = a + n; indices[t++] = a + 1;
                indices[t++] = a + 1; indices[t++] = a + n; indices[t++] = a + n + 1;
            }
    }

    // An instance of the drawable template at the origin, unrotated, kept in place under the water.
    private GameObject? MeshInstance(Template? template, Mesh m)
    {
        if (template == null) return null;
        // Made under the water, so a culling region the water sits in sees it arrive.
        var go = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        var r = go.GetComponentInChildren<MeshRenderer>();
        if (r != null) r.Mesh = m;
        return go;
    }

    /// <summary>Writes the node heights into the body mesh and, with the strip, the calmer strip rows.</summary>
    public void UpdateMeshes()
    {
        int n = xpositions.Length;
        if (mesh != null)
        {
            for (int k = 0; k < n; k++) vertices[n + k] = new Vector3(xpositions[k], ypositions[k], zPos);
            mesh.MarkChanged();
        }
        if (!Use3dWater || mesh_3d == null) return;
        if (rowHeights.Length < n) rowHeights = new float[n];
        for (int r = 0; r <= zSize; r++)
        {
            float z = cameraZeroPlane + 2f * r / segments;
            float f = Math.Clamp(r / wavesDamping, 0f, 1f);
            RowHeights(r, n, f);
            for (int k = 0; k < n; k++) vertices_3d[r * n + k] = new Vector3(xpositions[k], rowHeights[k], z);
        }
        mesh_3d.RecalculateNormals();
        mesh_3d.MarkChanged();
    }

    // Row r of the strip: each node takes whichever of the nodes r either side of it (itself past
    // an end) sits nearer the still surface, eased toward the surface by f. The nodes with both
    // neighbours go several at a time, with the same sums and choices as one by one.
    private void RowHeights(int r, int n, float f)
    {
        var y = ypositions.AsSpan(0, n);
        var h = rowHeights.AsSpan(0, n);
        float s = surfacePosY;
        int k = 0, w = Vector<float>.Count;
        for (; k < n && k < r; k++) h[k] = RowHeight(y, k, r, n, s, f);
        if (n - r > k)
        {
            var sv = new Vector<float>(s);
            var fv = new Vector<float>(f);
            for (; k <= n - r - w; k += w)
            {
                var ya = new Vector<float>(y[(k + r)..]);
                var yb = new Vector<float>(y[(k - r)..]);
                var nearer = Vector.ConditionalSelect(Vector.LessThan(Vector.Abs(yb - sv), Vector.Abs(ya - sv)), yb, ya);
                (nearer + (sv - nearer) * fv).CopyTo(h[k..]);
            }
        }
        for (; k < n; k++) h[k] = RowHeight(y, k, r, n, s, f);
    }

    private static float RowHeight(ReadOnlySpan<float> y, int k, int r, int n, float s, float f)
    {
        int a = k + r < n ? k + r : k;
        int b = k - r >= 0 ? k - r : k;
        float v = MathF.Abs(y[b] - s) < MathF.Abs(y[a] - s) ? y[b] : y[a];
        return v + (s - v) * f;
    }
}
