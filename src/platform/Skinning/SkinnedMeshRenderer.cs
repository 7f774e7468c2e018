using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Skinning;

/// <summary>
/// Draws a rest mesh bent by a skeleton: each vertex follows up to four bones by weight (linear
/// blend), normals too. The skinning runs on the CPU into an ordinary <see cref="Rendering.Mesh"/>
/// in this object's space, so every back end draws it (headless included) and the submeshes take
/// the material slots in order. <see cref="Bind"/> while the bones stand in the pose the rest mesh
/// was built for: that pose is the bind pose, and the mesh is re-skinned only when a bone moved
/// relative to this object. No allocation after binding.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform[] bones = [];
    private Matrix4x4[] inverseBind = [];
    private Matrix4x4[] skin = [], normal = [];   // one per bone, plus the identity for unweighted vertices
    private Vector3[] restPositions = [], restNormals = [];
    private BoneWeight[] weights = [];
    private Mesh? skinned;
    private bool fresh;

    public Skeleton? Skeleton { get; private set; }

    /// <summary>The rest mesh as it was bound (its contents were copied then).</summary>
    public Mesh? SharedMesh { get; private set; }

    /// <summary>The mesh as last skinned (drawn by the back end); null until bound.</summary>
    public Mesh? Mesh => skinned;

    /// <summary>The skeleton's bones at binding, in weight-index order.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>
    /// Binds a rest mesh (in this object's space) to the skeleton's bones in their current pose, with one
    /// weight per used vertex. The mesh's vertices, normals, colours, indices and submeshes are copied:
    /// bind again after changing them.
    /// </summary>
    public void Bind(Skeleton skeleton, Mesh restMesh, ReadOnlySpan<BoneWeight> vertexWeights)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(restMesh);
        int n = restMesh.VertexCount;
        if (vertexWeights.Length != n) throw new ArgumentException($"'{Name}': {vertexWeights.Length} bone weights for the {n} vertices of '{restMesh.Name}'", nameof(vertexWeights));
        var b = skeleton.Bones.ToArray();
        var w = new BoneWeight[n];
        for (int v = 0; v < n; v++) w[v] = LinearBlendSkin.Normalise(vertexWeights[v], b.Length, b.Length, v);
        var here = Transform.LocalToWorldMatrix;
        var inv = new Matrix4x4[b.Length];
        for (int i = 0; i < b.Length; i++)
        {
            if (!Matrix4x4.Invert(b[i].LocalToWorldMatrix, out var boneInverse))
                throw new ArgumentException($"'{Name}': bone '{b[i].GameObject.Name}' has no size in the bind pose", nameof(skeleton));
            inv[i] = here * boneInverse;
        }

        Skeleton = skeleton;
        SharedMesh = restMesh;
        bones = b;
        inverseBind = inv;
        weights = w;
        skin = new Matrix4x4[b.Length + 1];
        normal = new Matrix4x4[b.Length + 1];
        restPositions = restMesh.Vertices[..n];
        restNormals = restMesh.Normals[..n];
        skinned = CopyOf(restMesh);
        fresh = false;
    }

    public override Mesh? PrepareMesh()
    {
        if (skinned == null) return null;
        if (!UpdateMatrices() && fresh) return skinned;
        LinearBlendSkin.Apply(restPositions, restNormals, weights, skin, normal, skinned.Vertices, skinned.Normals);
        skinned.MarkChanged();
        fresh = true;
        return skinned;
    }

    // Skin matrix of bone i: rest space → bone's bind space → world as drawn → this object's space as
    // drawn. Drawn poses follow interpolated bodies, so each bone shows where its body is shown.
    private bool UpdateMatrices()
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var toHere)) return false;
        bool changed = false;
        for (int i = 0; i < bones.Length; i++)
        {
            var m = inverseBind[i] * RenderPose.LocalToWorld(bones[i]) * toHere;
            if (m == skin[i]) continue;
            skin[i] = m;
            normal[i] = Matrix4x4.Invert(m, out var mi) ? Matrix4x4.Transpose(mi) : m;
            changed = true;
        }
        skin[bones.Length] = normal[bones.Length] = Matrix4x4.Identity;
        return changed;
    }

    private static Mesh CopyOf(Mesh rest)
    {
        var m = new Mesh(rest.VertexCount, rest.IndexCount, rest.Name + " (Skinned)")
        {
            VertexCount = rest.VertexCount,
            IndexCount = rest.IndexCount,
        };
        Array.Copy(rest.Vertices, m.Vertices, rest.VertexCount);
        Array.Copy(rest.Normals, m.Normals, rest.VertexCount);
        Array.Copy(rest.Uv, m.Uv, rest.VertexCount);
        Array.Copy(rest.Colors, m.Colors, rest.VertexCount);
        Array.Copy(rest.Indices, m.Indices, rest.IndexCount);
        var runs = new SubMesh[rest.SubMeshCount];
        for (int i = 0; i < runs.Length; i++) runs[i] = rest.GetSubMesh(i);
        m.SetSubMeshes(runs);
        m.MarkChanged();
        return m;
    }
}
