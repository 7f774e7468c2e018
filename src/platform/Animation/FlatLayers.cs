using System.Numerics;
using Handhold.Platform.Mathematics;

namespace Handhold.Platform.Animation;

/// <summary>
/// An animator's layers laid out flat for the per-frame blend: for each layer the bones it moves,
/// its key times and its turns, side by side in a few arrays, so a frame walks them in order instead
/// of chasing layers, clips and poses. Rebuilt when any pose, clip or layer is edited. Layers that
/// sample alike (the same keys at the same time, like the two arms' copies of one effort clip)
/// sample once a frame.
/// </summary>
internal sealed class FlatLayers
{
    private struct Layer
    {
        public ulong Moved;
        public bool Override, Loop;
        public int Parameter, Keys, FirstTime, FirstTurn, Bones, FirstSample;
        public float Length;
        public int Twin;     // an earlier layer that samples exactly alike, or −1
        public bool Kept;    // a later layer takes this one's samples
    }

    private Layer[] plan = [];
    private float[] times = [];
    private Quaternion[] from = [], to = [];   // per key, per moved bone: a segment's start turn, and its end turn
    private Quaternion[] samples = [];   // this frame's sampled turns of the layers a twin reads
    private int[] sampledFrame = [];
    private int frame;
    private int builtEdits = -1, builtLayers = -1;
    private ulong builtBones;

    public void Invalidate() => builtEdits = -1;

    /// <summary>Blends the layers over <paramref name="local"/> (the bind turns on entry), bone by bone in layer order.</summary>
    public void Blend(List<AnimationLayer> layers, List<float> parameters, float time, ulong bound, Quaternion[] bind, Quaternion[] local)
    {
        if (builtEdits != AnimationEdits.Count || builtLayers != layers.Count || builtBones != bound) Build(layers, bound);
        frame++;
        for (int l = 0; l < plan.Length; l++)
        {
            ref readonly var p = ref plan[l];
            if (p.Moved == 0) continue;
            float w = Math.Clamp(layers[l].Weight, 0f, 1f);
            if (w < Animator.NoWeight) continue;
            float at = p.Parameter >= 0 ? (Math.Clamp(parameters[p.Parameter], -1f, 1f) + 1f) * 0.5f * p.Length : time;
            AnimationClip.Locate(times.AsSpan(p.FirstTime, p.Keys), p.Loop, at, out int key, out float between);
            int start = p.FirstTurn + (key == 0 ? 0 : (key - 1) * p.Bones), end = p.FirstTurn + key * p.Bones;
            bool twin = p.Twin >= 0 && sampledFrame[p.Twin] == frame;
            int kept = twin ? plan[p.Twin].FirstSample : p.FirstSample;
            int i = 0;
            for (ulong moved = p.Moved; moved != 0; moved &= moved - 1, i++)
            {
                int r = BitOperations.TrailingZeroCount(moved);
                Quaternion turn;
                if (key == 0) turn = from[start + i];
                else if (twin) turn = samples[kept + i];
                else
                {
                    turn = Rotations.Blend(from[start + i], to[end + i], between);
                    if (p.Kept) samples[kept + i] = turn;
                }
                if (p.Override) local[r] = w == 1f ? SameSide(bind[r] * turn, local[r]) : Rotations.Blend(local[r], bind[r] * turn, w);
                else local[r] *= w == 1f ? turn : Rotations.Blend(Quaternion.Identity, turn, w);
            }
            if (p.Kept) sampledFrame[l] = frame;
        }
    }

    // A full override: the layer's turn, as the one of q and −q nearer what it replaces.
    private static Quaternion SameSide(Quaternion q, Quaternion near) => Quaternion.Dot(q, near) < 0f ? -q : q;

    private void Build(List<AnimationLayer> layers, ulong bound)
    {
        builtEdits = AnimationEdits.Count;
        builtLayers = layers.Count;
        builtBones = bound;
        if (plan.Length != layers.Count) plan = new Layer[layers.Count];
        int timeCount = 0, turnCount = 0, sampleCount = 0;
        for (int l = 0; l < layers.Count; l++)
        {
            var clip = layers[l].Clip;
            ulong moved = clip == null ? 0 : clip.Bones & layers[l].MaskBones & bound;
            int keys = moved == 0 ? 0 : clip!.KeyCount, bones = BitOperations.PopCount(moved);
            plan[l] = new Layer
            {
                Moved = moved, Override = layers[l].Blend == LayerBlend.Override, Loop = clip?.Loop ?? false,
                Parameter = layers[l].ParameterIndex, Keys = keys, Bones = bones, Length = clip?.Length ?? 0f,
                FirstTime = timeCount, FirstTurn = turnCount, FirstSample = sampleCount, Twin = -1,
            };
            timeCount += keys;
            turnCount += keys * bones;
            sampleCount += bones;
        }
        if (samples.Length < sampleCount) samples = new Quaternion[sampleCount];
        if (sampledFrame.Length < layers.Count) sampledFrame = new int[layers.Count];
        if (times.Length < timeCount) times = new float[timeCount];
        if (from.Length < turnCount) { from = new Quaternion[turnCount]; to = new Quaternion[turnCount]; }
        for (int l = 0; l < layers.Count; l++)
        {
            ref readonly var p = ref plan[l];
            var clip = layers[l].Clip;
            for (int k = 0; k < p.Keys; k++)
            {
                times[p.FirstTime + k] = clip!.TimeOf(k);
                var pose = clip.PoseOf(k);
                int i = 0;
                for (ulong moved = p.Moved; moved != 0; moved &= moved - 1, i++)
                {
                    int r = BitOperations.TrailingZeroCount(moved), at = p.FirstTurn + k * p.Bones + i;
                    from[at] = pose.TurnOf(r);
                    // A key that leaves the bone out holds the turn it had at the key before.
                    to[at] = k == 0 || pose.Has((Skinning.HumanBone)r) ? pose.TurnOf(r) : from[at - p.Bones];
                }
            }
        }
        for (int l = 0; l < plan.Length; l++)
            for (int m = 0; m < l && plan[l].Keys > 1; m++)
                if (SamplesAlike(plan[m], plan[l])) { plan[l].Twin = m; plan[m].Kept = true; break; }
    }

    private bool SamplesAlike(in Layer a, in Layer b)
        => a.Moved == b.Moved && a.Keys == b.Keys && a.Loop == b.Loop && a.Parameter == b.Parameter && a.Length == b.Length
            && times.AsSpan(a.FirstTime, a.Keys).SequenceEqual(times.AsSpan(b.FirstTime, b.Keys))
            && from.AsSpan(a.FirstTurn, a.Keys * a.Bones).SequenceEqual(from.AsSpan(b.FirstTurn, b.Keys * b.Bones))
            && to.AsSpan(a.FirstTurn, a.Keys * a.Bones).SequenceEqual(to.AsSpan(b.FirstTurn, b.Keys * b.Bones));
}
