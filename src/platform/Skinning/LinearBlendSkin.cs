using System.Numerics;

namespace Handhold.Platform.Skinning;

/// <summary>
/// Linear blend skinning: each vertex is the weighted sum of its rest position carried by each of
/// its bones' skin matrices; normals go through the matching normal matrices and are renormalised.
/// </summary>
internal static class LinearBlendSkin
{
    /// <summary>
    /// Skins <paramref name="restPositions"/> and <paramref name="restNormals"/> into the outputs.
    /// Weights must be normalised and their bones index <paramref name="skin"/> and <paramref name="normal"/>.
    /// </summary>
    public static void Apply(
        ReadOnlySpan<Vector3> restPositions, ReadOnlySpan<Vector3> restNormals, ReadOnlySpan<BoneWeight> weights,
        ReadOnlySpan<Matrix4x4> skin, ReadOnlySpan<Matrix4x4> normal, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (int v = 0; v < restPositions.Length; v++)
        {
            var w = weights[v];
            Vector3 p = restPositions[v], n = restNormals[v];
            var sp = Vector3.Transform(p, skin[w.Bone0]) * w.Weight0;
            var sn = Vector3.TransformNormal(n, normal[w.Bone0]) * w.Weight0;
            if (w.Weight1 != 0f)
            {
                sp += Vector3.Transform(p, skin[w.Bone1]) * w.Weight1;
                sn += Vector3.TransformNormal(n, normal[w.Bone1]) * w.Weight1;
            }
            if (w.Weight2 != 0f)
            {
                sp += Vector3.Transform(p, skin[w.Bone2]) * w.Weight2;
                sn += Vector3.TransformNormal(n, normal[w.Bone2]) * w.Weight2;
            }
            if (w.Weight3 != 0f)
            {
                sp += Vector3.Transform(p, skin[w.Bone3]) * w.Weight3;
                sn += Vector3.TransformNormal(n, normal[w.Bone3]) * w.Weight3;
            }
            positions[v] = sp;
            float len = sn.Length();
            normals[v] = len > 1e-12f ? sn / len : n;
        }
    }

    /// <summary>
    /// Checks and normalises one vertex's weights; a vertex with no weight follows
    /// <paramref name="rigidBone"/> (the renderer's own object). Throws on a bad bone or weight.
    /// </summary>
    public static BoneWeight Normalise(BoneWeight w, int boneCount, int rigidBone, int vertex)
    {
        Check(w.Bone0, w.Weight0, boneCount, vertex);
        Check(w.Bone1, w.Weight1, boneCount, vertex);
        Check(w.Bone2, w.Weight2, boneCount, vertex);
        Check(w.Bone3, w.Weight3, boneCount, vertex);
        float sum = w.Sum;
        if (sum <= 0f) return BoneWeight.One(rigidBone);
        float k = 1f / sum;
        return new BoneWeight(
            w.Weight0 > 0f ? w.Bone0 : 0, w.Weight0 * k, w.Weight1 > 0f ? w.Bone1 : 0, w.Weight1 * k,
            w.Weight2 > 0f ? w.Bone2 : 0, w.Weight2 * k, w.Weight3 > 0f ? w.Bone3 : 0, w.Weight3 * k);
    }

    private static void Check(int bone, float weight, int boneCount, int vertex)
    {
        if (!(weight >= 0f) || float.IsInfinity(weight)) throw new ArgumentException($"vertex {vertex}: bone weight {weight} must be a finite number of at least 0");
        if (weight > 0f && (uint)bone >= (uint)boneCount) throw new ArgumentException($"vertex {vertex}: bone {bone} is not one of the skeleton's {boneCount} bones");
    }
}
