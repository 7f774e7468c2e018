namespace Handhold.Platform.Animation;

/// <summary>The middle joints an animator bends toward hint points.</summary>
public enum IKHint { LeftKnee, RightKnee, LeftElbow, RightElbow }
