using System.Numerics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>
/// Keeps the climber's shadow mesh (a second skinned mesh drawn into the shadow map only) lined up
/// with the body's armature, and pins its hand bone to the world origin after every frame.
/// </summary>
public sealed class CharacterShadowScript : Component
{
    public SkinnedMeshRenderer? newArmature;
    public SkinnedMeshRenderer? mesh;
    public GameObject? handBone_R;

    /// <summary>An editing aid: puts every bone of the mesh where the armature's bone of the same name is (the last such wins).</summary>
    public void UpdateBones()
    {
        if (newArmature == null || mesh == null) return;
        foreach (var bone in mesh.Bones)
            foreach (var reference in newArmature.Bones)
                if (reference.GameObject.Name == bone.GameObject.Name && reference != bone)
                    bone.SetPositionAndRotation(reference.Position, reference.Rotation);
    }

    protected override void LateUpdate()
    {
        if (handBone_R != null) handBone_R.Transform.Position = Vector3.Zero;
    }
}
