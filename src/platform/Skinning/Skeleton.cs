using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Skinning;

/// <summary>
/// The bones of a model: ordinary scene objects (a bone's parent is its transform's parent), each
/// with a name and, for a humanoid, a role. Code poses the model by moving and turning the bone
/// objects (inverse kinematics, tie links, hanging clothes); skinned mesh renderers bound to the
/// skeleton bend their meshes after them when drawn. Bones are indexed in the order they were added.
/// </summary>
public sealed class Skeleton : Component
{
    private static readonly int RoleCount = Enum.GetValues<HumanBone>().Length;
    private readonly List<Transform> bones = new();
    private readonly List<HumanBone> roles = new();
    private readonly Transform?[] byRole = new Transform?[RoleCount];

    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Creates a bone object under <paramref name="parent"/> (null: this object), placed locally.</summary>
    public Transform AddBone(string name, Transform? parent, Vector3 localPosition, HumanBone role = HumanBone.None)
    {
        CheckRole(role);
        var go = (parent?.GameObject ?? GameObject).CreateChild(name, localPosition);
        AddBone(go.Transform, role);
        return go.Transform;
    }

    /// <summary>Makes an existing object a bone; returns its index.</summary>
    public int AddBone(Transform bone, HumanBone role = HumanBone.None)
    {
        ArgumentNullException.ThrowIfNull(bone);
        if (bones.Contains(bone)) throw new ArgumentException($"'{bone.GameObject.Name}' is already a bone of '{Name}'.", nameof(bone));
        CheckRole(role);
        bones.Add(bone);
        roles.Add(role);
        if (role != HumanBone.None) byRole[(int)role] = bone;
        return bones.Count - 1;
    }

    /// <summary>The bone with this humanoid role, or null when the model has none.</summary>
    public Transform? GetBone(HumanBone role) => role == HumanBone.None || (uint)role >= (uint)RoleCount ? null : byRole[(int)role];

    public HumanBone RoleOf(int index) => roles[index];

    /// <summary>The index of a bone, or −1.</summary>
    public int IndexOf(Transform bone) => bones.IndexOf(bone);

    /// <summary>The first bone with this name, or null.</summary>
    public Transform? FindBone(string name)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].GameObject.Name == name) return bones[i];
        return null;
    }

    private void CheckRole(HumanBone role)
    {
        if ((uint)role >= (uint)RoleCount) throw new ArgumentOutOfRangeException(nameof(role), $"{role} is not a bone role");
        if (role != HumanBone.None && byRole[(int)role] != null)
            throw new ArgumentException($"'{Name}' already has its {role} ('{byRole[(int)role]!.GameObject.Name}').", nameof(role));
    }
}
