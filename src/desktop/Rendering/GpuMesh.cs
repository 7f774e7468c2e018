using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The GPU copy of one mesh. Buffers are sized to the mesh's capacity and uploaded as dynamic; a
/// changed mesh is written into them in place (UpdateMeshBuffer); only a capacity change reallocates.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private RL.Mesh mesh;
    private int version = int.MinValue, capacityVersion = int.MinValue;
    private int vertexCount, triangleCount;

    public bool Loaded { get; private set; }

    /// <summary>How often the buffers were (re)allocated; stays 1 while a mesh only changes its contents.</summary>
    public int Allocations { get; private set; }

    public uint VaoId => mesh.VaoId;

    public int TriangleCount => triangleCount;

    public void Sync(Mesh source)
    {
        if (!Loaded || capacityVersion != source.CapacityVersion)
        {
            Allocate(source);
            return;
        }
        if (version == source.Version) return;
        Fill(source);
        int v = vertexCount, i = triangleCount * 3;
        RL.Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, v * 3 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, v * 2 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, v * 3 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, v * 4, 0);
        if (i > 0) RL.Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, i * sizeof(ushort), 0);
        version = source.Version;
    }

    /// <summary>Draws the used triangles.</summary>
    public void Draw(RL.Material material, System.Numerics.Matrix4x4 gpuTransform)
    {
        if (!Loaded || triangleCount == 0) return;
        var m = mesh;
        m.TriangleCount = triangleCount;
        RL.Raylib.DrawMesh(m, material, gpuTransform);
    }

    public void Unload()
    {
        if (!Loaded) return;
        RL.Raylib.UnloadMesh(mesh);
        mesh = default;
        Loaded = false;
    }

    private void Allocate(Mesh source)
    {
        Unload();
        int vcap = Math.Max(3, source.VertexCapacity);
        int tcap = Math.Max(1, (source.IndexCapacity + 2) / 3);
        mesh = new RL.Mesh { VertexCount = vcap, TriangleCount = tcap };
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        new Span<byte>(mesh.Indices, tcap * 3 * sizeof(ushort)).Clear();
        Fill(source);
        RL.Raylib.UploadMesh(ref mesh, true);
        Loaded = true;
        Allocations++;
        version = source.Version;
        capacityVersion = source.CapacityVersion;
    }

    private void Fill(Mesh s)
    {
        int n = Math.Min(s.VertexCount, mesh.VertexCount);
        float* p = mesh.Vertices, t = mesh.TexCoords, nn = mesh.Normals;
        byte* c = mesh.Colors;
        var pos = s.Vertices; var uv = s.Uv; var nor = s.Normals; var col = s.Colors;
        for (int k = 0; k < n; k++)
        {
            p[k * 3] = pos[k].X; p[k * 3 + 1] = pos[k].Y; p[k * 3 + 2] = pos[k].Z;
            t[k * 2] = uv[k].X; t[k * 2 + 1] = uv[k].Y;
            nn[k * 3] = nor[k].X; nn[k * 3 + 1] = nor[k].Y; nn[k * 3 + 2] = nor[k].Z;
            var cc = col[k];
            c[k * 4] = Color.ToByte(cc.R); c[k * 4 + 1] = Color.ToByte(cc.G); c[k * 4 + 2] = Color.ToByte(cc.B); c[k * 4 + 3] = Color.ToByte(cc.A);
        }
        int idx = Math.Min(s.IndexCount, mesh.TriangleCount * 3);
        idx -= idx % 3;
        ushort* ind = mesh.Indices;
        var src = s.Indices;
        for (int k = 0; k < idx; k++)
        {
            int v = src[k];
            ind[k] = (ushort)((uint)v < (uint)n ? v : 0); // an index past the used vertices would read garbage
        }
        vertexCount = n;
        triangleCount = idx / 3;
    }
}
