using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The GPU copy of one mesh. Buffers are sized to the mesh's capacity and uploaded as dynamic; a
/// changed mesh is written into them in place (UpdateMeshBuffer); only a capacity change reallocates.
/// A submesh that does not start at index 0 gets an index buffer of its own, which is swapped into
/// the mesh's vertex array for its draw (raylib's DrawMesh always draws from index 0).
/// </summary>
internal sealed unsafe class GpuMesh
{
    private RL.Mesh mesh;
    private int version = int.MinValue, capacityVersion = int.MinValue;
    private int vertexCount, triangleCount;
    private uint[] runBuffers = [];      // index buffer per submesh (0: it uses the mesh's own)
    private int[] runSizes = [];         // their capacity in indices
    private SubMesh[] runs = [];
    private int runCount;
    private uint boundIndices;           // the index buffer the vertex array holds now (0: the mesh's own)

    public bool Loaded { get; private set; }

    /// <summary>How often the buffers were (re)allocated; stays 1 while a mesh only changes its contents.</summary>
    public int Allocations { get; private set; }

    public uint VaoId => mesh.VaoId;

    public int TriangleCount => triangleCount;

    /// <summary>Whether every used vertex colour is fully opaque (a solid mesh needs no blending).</summary>
    public bool OpaqueColours { get; private set; }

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
        SyncRuns(source);
        version = source.Version;
    }

    /// <summary>Draws the used triangles of one submesh.</summary>
    public void Draw(RL.Material material, System.Numerics.Matrix4x4 gpuTransform, int subMesh = 0)
    {
        if (!Loaded || (uint)subMesh >= (uint)Math.Max(1, runCount)) return;
        var run = runCount == 0 ? new SubMesh(0, triangleCount * 3) : runs[subMesh];
        int tris = Math.Min(run.IndexCount, triangleCount * 3 - run.IndexStart) / 3;
        if (tris <= 0) return;
        BindIndices(runCount == 0 ? 0 : runBuffers[subMesh]);
        var m = mesh;
        m.TriangleCount = tris;
        RL.Raylib.DrawMesh(m, material, gpuTransform);
    }

    private void BindIndices(uint buffer)
    {
        if (buffer == boundIndices) return;
        RL.Rlgl.EnableVertexArray(mesh.VaoId);
        RL.Rlgl.EnableVertexBufferElement(buffer == 0 ? mesh.VboId[6] : buffer);
        RL.Rlgl.DisableVertexArray();
        boundIndices = buffer;
    }

    // Runs past the first that start at index 0 share the mesh's own buffer; the others copy their indices.
    private void SyncRuns(Mesh source)
    {
        runCount = source.SubMeshCount > 1 || source.GetSubMesh(0).IndexStart > 0 || source.GetSubMesh(0).IndexCount < source.IndexCount ? source.SubMeshCount : 0;
        if (runs.Length < runCount)
        {
            Array.Resize(ref runs, runCount);
            Array.Resize(ref runBuffers, runCount);
            Array.Resize(ref runSizes, runCount);
        }
        ushort* all = mesh.Indices;
        for (int k = 0; k < runCount; k++)
        {
            var run = source.GetSubMesh(k);
            runs[k] = run;
            if (run.IndexStart == 0 || run.IndexCount == 0) { runBuffers[k] = 0; continue; }
            if (runBuffers[k] != 0 && runSizes[k] < run.IndexCount)
            {
                if (boundIndices == runBuffers[k]) BindIndices(0);
                RL.Rlgl.UnloadVertexBuffer(runBuffers[k]);
                runBuffers[k] = 0;
            }
            int bytes = run.IndexCount * sizeof(ushort);
            if (runBuffers[k] == 0)
            {
                int size = Math.Max(run.IndexCount, source.IndexCapacity - run.IndexStart);
                runBuffers[k] = RL.Rlgl.LoadVertexBufferElement(null, size * sizeof(ushort), true);
                runSizes[k] = size;
            }
            RL.Rlgl.UpdateVertexBufferElements(runBuffers[k], all + run.IndexStart, bytes, 0);
        }
    }

    public void Unload()
    {
        if (!Loaded) return;
        for (int k = 0; k < runBuffers.Length; k++)
            if (runBuffers[k] != 0) RL.Rlgl.UnloadVertexBuffer(runBuffers[k]);
        Array.Clear(runBuffers);
        runCount = 0;
        boundIndices = 0;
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
        SyncRuns(source);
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
        byte alpha = 255;
        for (int k = 0; k < n; k++)
        {
            p[k * 3] = pos[k].X; p[k * 3 + 1] = pos[k].Y; p[k * 3 + 2] = pos[k].Z;
            t[k * 2] = uv[k].X; t[k * 2 + 1] = uv[k].Y;
            nn[k * 3] = nor[k].X; nn[k * 3 + 1] = nor[k].Y; nn[k * 3 + 2] = nor[k].Z;
            var cc = col[k];
            c[k * 4] = Color.ToByte(cc.R); c[k * 4 + 1] = Color.ToByte(cc.G); c[k * 4 + 2] = Color.ToByte(cc.B); c[k * 4 + 3] = Color.ToByte(cc.A);
            alpha &= c[k * 4 + 3];
        }
        OpaqueColours = alpha == 255;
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
