using System.Numerics;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Animation;

/// <summary>
/// Turns of some humanoid bones away from their bind pose, each in the bone's own bind frame.
/// Bones the pose does not name are left to the layers below.
/// </summary>
public sealed class Pose
{
    private static readonly int RoleCount = Enum.GetValues<HumanBone>().Length;
    private readonly Quaternion[] turns = new Quaternion[RoleCount];
    private readonly bool[] has = new bool[RoleCount];

    /// <summary>The bones the pose names, one bit per role.</summary>
    internal ulong Bones { get; private set; }

    /// <summary>Turns <paramref name="bone"/> by Euler angles in degrees (z, then x, then y).</summary>
    public Pose Turn(HumanBone bone, float x, float y, float z) => Set(bone, Mathematics.Rotations.FromEuler(x, y, z));

    public Pose Set(HumanBone bone, Quaternion turn)
    {
        turns[(int)bone] = Quaternion.Normalize(turn);
        has[(int)bone] = bone != HumanBone.None;
        if (bone != HumanBone.None) Bones |= 1ul << (int)bone;
        AnimationEdits.Note();
        return this;
    }

    /// <summary>The turn stored for this role (zero when the pose does not name it).</summary>
    internal Quaternion TurnOf(int role) => turns[role];

    public bool TryGet(HumanBone bone, out Quaternion turn)
    {
        turn = turns[(int)bone];
        return has[(int)bone];
    }

    /// <summary>Whether the pose turns this bone.</summary>
    public bool Has(HumanBone bone) => has[(int)bone];
}
