using Handhold.Platform.Skinning;

namespace Handhold.Platform.Animation;

/// <summary>
/// One layer of an animator: a clip, the bones it may move (its mask), how it blends and its weight.
/// A layer with a <see cref="Parameter"/> is scrubbed by that float (−1 plays the clip's start,
/// +1 its end) instead of playing in time.
/// </summary>
public sealed class AnimationLayer
{
    private static readonly int RoleCount = Enum.GetValues<HumanBone>().Length;
    private readonly bool[] mask = new bool[RoleCount];
    private bool maskAll = true;
    private AnimationClip? clip;
    private LayerBlend blend = LayerBlend.Override;

    /// <summary>The bones the mask lets through, one bit per role.</summary>
    internal ulong MaskBones { get; private set; } = ulong.MaxValue;

    public AnimationLayer(string name) => Name = name;

    public string Name { get; }

    public AnimationClip? Clip
    {
        get => clip;
        set { clip = value; AnimationEdits.Note(); }
    }

    public LayerBlend Blend
    {
        get => blend;
        set { blend = value; AnimationEdits.Note(); }
    }

    public float Weight { get; set; }

    public string? Parameter { get; set; }

    internal int ParameterIndex = -1;

    /// <summary>Limits the layer to these bones (no call: every bone the clip names).</summary>
    public AnimationLayer Mask(params ReadOnlySpan<HumanBone> bones)
    {
        if (maskAll) MaskBones = 0;
        maskAll = false;
        foreach (var b in bones) { mask[(int)b] = true; MaskBones |= 1ul << (int)b; }
        AnimationEdits.Note();
        return this;
    }

    public bool Moves(HumanBone bone) => maskAll || mask[(int)bone];
}
