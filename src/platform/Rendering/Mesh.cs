using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Triangles built at run time. Arrays are sized once and may be rewritten every step:
/// change the contents, set the used counts, then <see cref="MarkChanged"/>; the GPU copy is
/// updated in place while the counts fit the arrays. Indices address at most 65 535 vertices.
/// A mesh is one run of triangles until <see cref="SetSubMeshes"/> splits its indices into runs,
/// each drawn with its own material slot of the renderer (skin and cloth of one character).
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private SubMesh[] subMeshes = [];

    public Mesh(int vertexCapacity, int indexCapacity, string name = "Mesh")
    {
        if (vertexCapacity < 0 || vertexCapacity > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCapacity), $"a mesh holds 0..{MaxVertices} vertices");
        if (indexCapacity < 0) throw new ArgumentOutOfRangeException(nameof(indexCapacity));
        Name = name;
        Vertices = new Vector3[vertexCapacity];
        Normals = new Vector3[vertexCapacity];
        Uv = new Vector2[vertexCapacity];
        Colors = new Color[vertexCapacity];
        Array.Fill(Colors, Color.White);
        Indices = new int[indexCapacity];
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }
    /// <summary>The vertex normals; those asked for with <see cref="RecalculateNormals"/> are worked out here, on first read.</summary>
    public Vector3[] Normals
    {
        get
        {
            if (normalsStale) ComputeNormals();
            return normals;
        }
        private set => normals = value;
    }

    private Vector3[] normals;
    private bool normalsStale;
    public Vector2[] Uv { get; private set; }
    public Color[] Colors { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>Vertices in use (the first n of the arrays).</summary>
    public int VertexCount { get; set; }

    /// <summary>Indices in use, a multiple of 3.</summary>
    public int IndexCount { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the back end re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the arrays are replaced, so the back end must reallocate.</summary>
    public int CapacityVersion { get; private set; }

    /// <summary>Runs drawn with the renderer's material slots in order; 1 (every used index) until set.</summary>
    public int SubMeshCount => Math.Max(1, subMeshes.Length);

    public SubMesh GetSubMesh(int index)
    {
        if (subMeshes.Length == 0 && index == 0) return new SubMesh(0, IndexCount);
        if ((uint)index >= (uint)subMeshes.Length) throw new ArgumentOutOfRangeException(nameof(index), $"Mesh '{Name}' has {SubMeshCount} submeshes");
        return subMeshes[index];
    }

    /// <summary>
    /// Splits the used indices into runs (copied); an empty span makes the mesh one run again. Runs hold
    /// whole triangles within <see cref="IndexCount"/>; they may leave indices out or share them.
    /// </summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> runs)
    {
        for (int i = 0; i < runs.Length; i++)
            if (RunProblem(runs[i], i) is string problem) throw new ArgumentException(problem, nameof(runs));
        subMeshes = runs.ToArray();
        Version++;
    }

    public int VertexCapacity => Vertices.Length;
    public int IndexCapacity => Indices.Length;

    public void MarkChanged()
    {
        if (VertexCount < 0 || VertexCount > Vertices.Length) throw new InvalidOperationException($"Mesh '{Name}': VertexCount {VertexCount} outside 0..{Vertices.Length}.");
        if (IndexCount < 0 || IndexCount > Indices.Length || IndexCount % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}': IndexCount {IndexCount} must be a multiple of 3 within 0..{Indices.Length}.");
        for (int i = 0; i < subMeshes.Length; i++)
            if (RunProblem(subMeshes[i], i) is string problem) throw new InvalidOperationException(problem);
        Version++;
    }

    private string? RunProblem(SubMesh run, int i)
        => run.IndexStart < 0 || run.IndexCount < 0 || run.IndexStart % 3 != 0 || run.IndexCount % 3 != 0 || run.IndexEnd > IndexCount
            ? $"Mesh '{Name}': submesh {i} (start {run.IndexStart}, count {run.IndexCount}) must be whole triangles within the {IndexCount} used indices."
            : null;

    /// <summary>Grows the arrays (keeping contents) when a builder needs more room; rare, so it may allocate.</summary>
    public void EnsureCapacity(int vertices, int indices)
    {
        if (vertices > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertices), $"a mesh holds at most {MaxVertices} vertices");
        if (vertices <= Vertices.Length && indices <= Indices.Length) return;
        int v = Math.Min(MaxVertices, Math.Max(vertices, Vertices.Length * 2));
        int i = Math.Max(indices, Indices.Length * 2);
        Vertices = Grow(Vertices, v);
        Normals = Grow(Normals, v);
        Uv = Grow(Uv, v);
        int old = Colors.Length;
        Colors = Grow(Colors, v);
        Array.Fill(Colors, Color.White, old, v - old);
        Indices = Grow(Indices, i);
        CapacityVersion++;
    }

    /// <summary>Bounds set by the builder (culling box of a mesh whose vertices move); null: computed from the vertices.</summary>
    public (Vector3 Min, Vector3 Max)? StoredBounds { get; set; }

    /// <summary>
    /// Smooth vertex normals from the used triangles: each vertex gets the normalised sum of the
    /// area-weighted normals of the triangles that share it (a vertex in no triangle keeps −z, toward the camera).
    /// </summary>
    /// <remarks>
    /// They are worked out from the vertices as they are when the normals are next read: a mesh
    /// whose shape changes every step (the water) costs nothing while nothing draws it.
    /// </remarks>
    public void RecalculateNormals() => normalsStale = true;

    private void ComputeNormals()
    {
        normalsStale = false;
        int n = VertexCount;
        Array.Clear(normals, 0, n);
        for (int k = 0; k + 2 < IndexCount; k += 3)
        {
            int a = Indices[k], b = Indices[k + 1], c = Indices[k + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue;
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int v = 0; v < n; v++)
        {
            float len = normals[v].Length();
            normals[v] = len > 1e-12f ? normals[v] / len : -Vector3.UnitZ;
        }
    }

    /// <summary>Axis-aligned bounds of the used vertices, in the mesh's own space (the stored bounds when set).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (StoredBounds is { } stored) return stored;
        if (VertexCount == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Vertices[0], max = Vertices[0];
        for (int k = 1; k < VertexCount; k++)
        {
            min = Vector3.Min(min, Vertices[k]);
            max = Vector3.Max(max, Vertices[k]);
        }
        return (min, max);
    }

    private static T[] Grow<T>(T[] a, int n)
    {
        if (a.Length >= n) return a;
        var b = new T[n];
        Array.Copy(a, b, a.Length);
        return b;
    }
}
