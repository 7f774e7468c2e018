namespace Handhold.Platform.Skinning;

/// <summary>
/// The part of a humanoid body a bone stands for, so code finds "the right shoulder" on any model.
/// Left and right are the character's own. <see cref="None"/>: a bone with no humanoid role
/// (clothes, ties, hair), found by name instead.
/// </summary>
public enum HumanBone
{
    None,
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    LeftMiddleFingerMiddle,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    RightMiddleFingerMiddle,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
