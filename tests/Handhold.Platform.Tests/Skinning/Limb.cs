using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Tests.Skinning;

/// <summary>
/// A flat limb 0.2 wide from y = 0 to y = 2: an upper bone at its root and a lower bone at the
/// elbow (y = 1). Rows of two vertices every 0.5; the row at the elbow is shared half and half, the
/// rows below follow the upper bone, the rows above the lower one. Triangles of the upper half are
/// submesh 0, of the lower half submesh 1.
/// </summary>
internal sealed class Limb : IDisposable
{
    public const int Rows = 5;

    public Limb(Vector3 at = default)
    {
        Engine.LoadScene("limb", s =>
        {
            var root = s.CreateObject("Limb");
            root.Transform.Position = at;
            Skeleton = root.AddComponent<Skeleton>();
            Upper = Skeleton.AddBone("Upper", null, Vector3.Zero, HumanBone.RightUpperArm);
            Lower = Skeleton.AddBone("Lower", Upper, new Vector3(0f, 1f, 0f), HumanBone.RightLowerArm);
            Renderer = root.AddComponent<SkinnedMeshRenderer>();
            Rest = Strip();
            Renderer.Bind(Skeleton, Rest, Weights());
        });
    }

    public Engine Engine { get; } = new();
    public Skeleton Skeleton { get; private set; } = null!;
    public Transform Upper { get; private set; } = null!;
    public Transform Lower { get; private set; } = null!;
    public SkinnedMeshRenderer Renderer { get; private set; } = null!;
    public Mesh Rest { get; private set; } = null!;

    /// <summary>Vertex index of row r (y = r / 2), side 0 (x = −0.1) or 1 (x = +0.1).</summary>
    public static int Vertex(int row, int side) => row * 2 + side;

    public Mesh Skin() => Renderer.PrepareMesh()!;

    public static Mesh Strip()
    {
        var b = new MeshBuilder(new Mesh(Rows * 2, (Rows - 1) * 6, "Limb"));
        for (int r = 0; r < Rows; r++)
            for (int side = 0; side < 2; side++)
                b.AddVertex(new Vector3(side == 0 ? -0.1f : 0.1f, r * 0.5f, 0f), -Vector3.UnitZ, new Vector2(side, r));
        int half = 0;
        for (int r = 0; r + 1 < Rows; r++)
        {
            if (r == 2) half = b.IndexCount;
            b.AddQuad(Vertex(r, 0), Vertex(r + 1, 0), Vertex(r + 1, 1), Vertex(r, 1));
        }
        var mesh = b.Finish();
        mesh.SetSubMeshes([new SubMesh(0, half), new SubMesh(half, mesh.IndexCount - half)]);
        return mesh;
    }

    public static BoneWeight[] Weights()
    {
        var w = new BoneWeight[Rows * 2];
        for (int r = 0; r < Rows; r++)
            for (int side = 0; side < 2; side++)
                w[Vertex(r, side)] = r < 2 ? BoneWeight.One(0) : r == 2 ? BoneWeight.Blend(0, 1, 0.5f) : BoneWeight.One(1);
        return w;
    }

    public void Dispose() => Engine.Dispose();
}
