using System.Numerics;
using System.Runtime.InteropServices;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Animation;

/// <summary>
/// A short clip: poses at key times, blended between keys. A one-key clip is a still pose.
/// Looping clips wrap; others hold their last key.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<float> times = new();
    private readonly List<Pose> poses = new();

    public AnimationClip(string name, bool loop = true) { Name = name; Loop = loop; }

    public string Name { get; }

    public bool Loop { get; }

    public float Length => times.Count == 0 ? 0f : times[^1];

    public static AnimationClip Still(string name, Pose pose) => new AnimationClip(name).Key(0f, pose);

    /// <summary>Adds a key; keys must come in time order.</summary>
    public AnimationClip Key(float time, Pose pose)
    {
        if (times.Count > 0 && time < times[^1]) throw new ArgumentException($"clip '{Name}': key at {time} s comes before {times[^1]} s");
        times.Add(time);
        poses.Add(pose);
        AnimationEdits.Note();
        return this;
    }

    /// <summary>The bones the clip moves (those its first key names), one bit per role.</summary>
    internal ulong Bones => poses.Count == 0 ? 0 : poses[0].Bones;

    /// <summary>The clip's turn of <paramref name="bone"/> at <paramref name="time"/>; false when the clip leaves the bone alone.</summary>
    public bool Sample(HumanBone bone, float time, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        if (times.Count == 0 || !poses[0].Has(bone)) return false;
        Locate(time, out int key, out float between);
        turn = Turn((int)bone, key, between);
        return true;
    }

    internal int KeyCount => times.Count;

    internal float TimeOf(int key) => times[key];

    internal Pose PoseOf(int key) => poses[key];

    internal void Locate(float time, out int key, out float between)
        => Locate(CollectionsMarshal.AsSpan(times), Loop, time, out key, out between);

    /// <summary>
    /// Where <paramref name="time"/> falls among key times: the later of the two keys it lies between
    /// and how far it is from the earlier one, or key 0 for a still pose. The same for every bone, so
    /// found once a frame.
    /// </summary>
    internal static void Locate(ReadOnlySpan<float> times, bool loop, float time, out int key, out float between)
    {
        int n = times.Length;
        key = 0;
        between = 0f;
        float length = n == 0 ? 0f : times[n - 1];
        if (n <= 1 || length <= 0f) return;
        float t = loop ? Angles.Repeat(time, length) : Math.Clamp(time, 0f, length);
        int k = 1;
        while (k < n - 1 && times[k] < t) k++;
        float span = times[k] - times[k - 1];
        key = k;
        between = span > 0f ? (t - times[k - 1]) / span : 1f;
    }

    /// <summary>The turn of a bone the clip moves, at a place found by <see cref="Locate"/>.</summary>
    internal Quaternion Turn(int role, int key, float between)
    {
        if (key == 0) return poses[0].TurnOf(role);
        var bone = (HumanBone)role;
        poses[key - 1].TryGet(bone, out var a);
        if (!poses[key].TryGet(bone, out var b)) b = a;
        return Rotations.Blend(a, b, between);
    }
}
