namespace Handhold.Platform.Animation;

/// <summary>The limb ends an animator can pull onto goals.</summary>
public enum IKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
