using System.Numerics;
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
        return this;
    }

    /// <summary>The clip's turn of <paramref name="bone"/> at <paramref name="time"/>; false when the clip leaves the bone alone.</summary>
    public bool Sample(HumanBone bone, float time, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        int n = times.Count;
        if (n == 0 || !poses[0].Has(bone)) return false;
        if (n == 1 || Length <= 0f) return poses[0].TryGet(bone, out turn);
        float t = Loop ? Angles.Repeat(time, Length) : Math.Clamp(time, 0f, Length);
        int k = 1;
        while (k < n - 1 && times[k] < t) k++;
        poses[k - 1].TryGet(bone, out var a);
        if (!poses[k].TryGet(bone, out var b)) b = a;
        float span = times[k] - times[k - 1];
        turn = Rotations.Blend(a, b, span > 0f ? (t - times[k - 1]) / span : 1f);
        return true;
    }
}
