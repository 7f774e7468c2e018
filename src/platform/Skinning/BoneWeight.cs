namespace Handhold.Platform.Skinning;

/// <summary>
/// Up to four bones that move one vertex: indices into the skeleton's bones and their weights.
/// Weights need not add up to 1 (binding normalises them); a bone with weight 0 is not used.
/// </summary>
public readonly record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>The vertex moves rigidly with one bone.</summary>
    public static BoneWeight One(int bone) => new(bone, 1f);

    /// <summary>The vertex moves with <paramref name="a"/> by 1 − t and with <paramref name="b"/> by t.</summary>
    public static BoneWeight Blend(int a, int b, float t) => new(a, 1f - t, b, t);

    public float Sum => Weight0 + Weight1 + Weight2 + Weight3;
}
