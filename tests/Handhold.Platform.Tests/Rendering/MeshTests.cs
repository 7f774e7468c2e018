/*
 * Checks the mesh container, its builder, the slab generator and the recalculation of normals. A
 * mesh has arrays of fixed capacity plus separate used counts, so tests write the arrays and
 * counts directly and then call MarkChanged, RecalculateNormals or Bounds to see how the two are
 * reconciled. Slabs are judged by their geometry (cap area and normal direction), not by an
 * expected vertex list.
 */
using System.Numerics;
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void RebuildingWithinCapacityKeepsTheArraysAndGrowingReplacesThem()
    {
        var mesh = new Mesh(8, 12);
        var vertices = mesh.Vertices;
        for (int round = 0; round < 3; round++)
        {
            // Each round starts a new builder on the same mesh and refills it from vertex 0; eight
            // vertices and one quad's six indices fit the capacity of 8 and 12.
            var b = new MeshBuilder(mesh);
            for (int i = 0; i < 8; i++) b.AddVertex(new Vector3(i, round, 0), -Vector3.UnitZ, Vector2.Zero);
            b.AddQuad(0, 1, 2, 3);
            b.Finish();
        }
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(0, mesh.CapacityVersion);
        // Version rises once per Finish, while CapacityVersion rises only when the arrays are
        // replaced, so code holding on to an array can tell when its reference is stale.
        Assert.Equal(3, mesh.Version);
        Assert.Equal(2f, mesh.Vertices[5].Y);

        var grow = new MeshBuilder(mesh);
        // The ninth vertex exceeds the capacity of 8 and forces new arrays.
        for (int i = 0; i < 9; i++) grow.AddVertex(Vector3.Zero, Vector3.Zero, Vector2.Zero);
        grow.Finish();
        Assert.Equal(1, mesh.CapacityVersion);
        Assert.True(mesh.VertexCapacity >= 9);
        // No colour was passed to AddVertex, so the slot gained by growing must hold white, not
        // the zero value of a new array.
        Assert.Equal(Color.White, mesh.Colors[8]);
    }

    [Theory]
    [InlineData(4, 5)]   // not whole triangles
    [InlineData(9, 6)]   // more vertices than the arrays hold
    [InlineData(4, 9)]
    public void MarkChangedRejectsCountsThatDoNotFit(int vertices, int indices)
    {
        var mesh = new Mesh(8, 6) { VertexCount = vertices, IndexCount = indices };
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);
    }

    [Theory]
    [InlineData(0, 4)]    // not whole triangles
    [InlineData(33, 6)]   // past the used indices
    [InlineData(-3, 3)]
    public void SubMeshesMustBeWholeTrianglesWithinTheUsedIndices(int start, int count)
    {
        var mesh = Meshes.Box(Vector3.One);   // 36 used indices
        Assert.Equal(new SubMesh(0, 36), mesh.GetSubMesh(0));
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(0, 6), new SubMesh(start, count)]));
        // The first run of the rejected call was valid, yet the mesh keeps its single run: the
        // call takes effect whole or not at all.
        Assert.Equal(1, mesh.SubMeshCount);

        mesh.SetSubMeshes([new SubMesh(0, 6), new SubMesh(6, 30)]);
        // The second run still ends at 6 + 30 = 36, past the 30 indices now in use.
        mesh.IndexCount = 30;   // rebuilt smaller without new runs: the stale run is caught
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);
    }

    public static TheoryData<Vector2[]> Outlines => new()
    {
        new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(0, 1) },
        new Vector2[] { new(0, 0), new(0, 1), new(2, 1), new(2, 0) },                            // clockwise
        new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) },      // L, concave
        new Vector2[] { new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0) },      // L, clockwise
        new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4) },                 // deep notch
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void SlabCapsCoverExactlyTheOutline(Vector2[] outline)
    {
        var mesh = Meshes.Slab(outline, 1f);
        // Clockwise outlines give a negative signed area, hence the absolute value.
        float area = MathF.Abs(Meshes.SignedArea(outline));
        float front = 0f, back = 0f;
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            // Side walls have normals without a Z part; skipping them leaves the two caps.
            if (mesh.Normals[mesh.Indices[i]].Z == 0f) continue;
            // Areas are summed unsigned, so a triangle spilling outside the outline raises the
            // total instead of cancelling out. The deep notch has area 10, while a plain fan from
            // its first corner would sum to 8 + 2 + 4 = 14.
            float t = Vector3.Cross(b - a, c - a).Length() / 2;
            if (a.Z < 0f) front += t; else back += t;
        }
        Assert.Equal(area, front, 4);
        Assert.Equal(area, back, 4);
        var (min, max) = mesh.Bounds();
        Assert.Equal(-0.5f, min.Z);
        Assert.Equal(0.5f, max.Z);
    }

    [Fact]
    public void SlabSideNormalsPointOutward()
    {
        Vector2[] outline = [new(0, 0), new(0, 2), new(2, 2), new(2, 0)];
        var mesh = Meshes.Slab(outline, 1f);
        var centre = new Vector3(1, 1, 0);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            if (n.Z != 0f) continue;
            // Dropping Z compares directions within the outline's plane. The centre works as a
            // reference because the square is convex: at corner (2, 2) a normal along +X gives a
            // dot product of 1.
            var p = mesh.Vertices[i];
            Assert.True(Vector3.Dot(n, new Vector3(p.X, p.Y, 0) - centre) > 0f, $"normal {n} at {p} points inward");
        }
    }

    [Fact]
    public void RecalculatedNormalsFaceTheCameraOnAFlatStripAndLeanOutOfAFold()
    {
        // Two quads side by side; the right one tilted back into the depth (a ridge along x = 1).
        var mesh = new Mesh(6, 12) { VertexCount = 6, IndexCount = 12 };
        mesh.Vertices[0] = new(0, 0, 0); mesh.Vertices[1] = new(1, 0, 0); mesh.Vertices[2] = new(2, 0, 1);
        mesh.Vertices[3] = new(0, 1, 0); mesh.Vertices[4] = new(1, 1, 0); mesh.Vertices[5] = new(2, 1, 1);
        // Vertices 1 and 4 belong to both quads, so their normals blend the two faces; vertex 0
        // touches only the flat face and vertex 5 only the tilted one.
        int[] tris = [0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5];
        tris.CopyTo(mesh.Indices, 0);
        mesh.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(1f, mesh.Normals[1].Length(), 4);
        Assert.True(mesh.Normals[1].X > 0.1f && mesh.Normals[1].Z < -0.5f, $"the ridge's normal {mesh.Normals[1]} splits the two faces");
        // The tilted face's normal is (1, 0, -1) scaled to unit length, so X is about 0.707.
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, -1)).X, mesh.Normals[5].X, 4);
    }

    [Fact]
    public void NormalsAskedForFollowTheShapeWhenReadAndKeepWhatIsWrittenAfterwards()
    {
        var mesh = new Mesh(3, 3) { VertexCount = 3, IndexCount = 3 };
        mesh.Vertices[1] = new(1, 0, 0); mesh.Vertices[2] = new(0, 1, 0);
        int[] tri = [0, 2, 1];
        tri.CopyTo(mesh.Indices, 0);
        mesh.RecalculateNormals();
        // With the old position the normal would be -Z; after the move the triangle lies in the XZ
        // plane and its normal is +Y.
        mesh.Vertices[2] = new(0, 0, 1);              // the shape moves before anything reads the normals
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);  // the normals of the shape as read, not as asked

        mesh.RecalculateNormals();
        // Getting the Normals array carries out the pending request before the element is
        // assigned; otherwise the later calculation would overwrite the hand-written value.
        mesh.Normals[0] = Vector3.UnitX;              // written by hand after the request: the request is met first
        Assert.Equal(Vector3.UnitX, mesh.Normals[0]);
        Assert.Equal(Vector3.UnitY, mesh.Normals[1]);
    }

    [Fact]
    public void StoredBoundsOverrideTheVertexBounds()
    {
        var mesh = new Mesh(2, 0) { VertexCount = 2 };
        mesh.Vertices[1] = new Vector3(4, 4, 4);
        Assert.Equal(new Vector3(4, 4, 4), mesh.Bounds().Max);
        // The stored maximum is smaller than the vertex maximum, so merging the two would still
        // give (4, 4, 4); the stored box has to replace it.
        mesh.StoredBounds = (new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        Assert.Equal(new Vector3(4, 2, 1), mesh.Bounds().Max);
    }
}
