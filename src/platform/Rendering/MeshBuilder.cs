using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>Appends vertices and triangles to a mesh, growing it only when it runs out of room.</summary>
public struct MeshBuilder
{
    private readonly Mesh mesh;
    private int vertexCount, indexCount;

    /// <summary>Starts writing at the beginning of the mesh (previous contents are overwritten).</summary>
    public MeshBuilder(Mesh mesh)
    {
        this.mesh = mesh;
        vertexCount = 0;
        indexCount = 0;
    }

    public readonly int VertexCount => vertexCount;

    /// <summary>Indices written so far: where the next submesh starts when a mesh is built in parts.</summary>
    public readonly int IndexCount => indexCount;

    public readonly Mesh Mesh => mesh;

    public void Reserve(int vertices, int indices) => mesh.EnsureCapacity(vertexCount + vertices, indexCount + indices);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (vertexCount >= mesh.VertexCapacity) mesh.EnsureCapacity(vertexCount + 1, indexCount);
        mesh.Vertices[vertexCount] = position;
        mesh.Normals[vertexCount] = normal;
        mesh.Uv[vertexCount] = uv;
        mesh.Colors[vertexCount] = color;
        return vertexCount++;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > mesh.IndexCapacity) mesh.EnsureCapacity(vertexCount, indexCount + 3);
        mesh.Indices[indexCount++] = a;
        mesh.Indices[indexCount++] = b;
        mesh.Indices[indexCount++] = c;
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Sets the used counts and marks the mesh changed.</summary>
    public readonly Mesh Finish()
    {
        mesh.VertexCount = vertexCount;
        mesh.IndexCount = indexCount;
        mesh.MarkChanged();
        return mesh;
    }
}
