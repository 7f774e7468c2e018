using Handhold.Platform.Mathematics;

namespace Handhold.Game.Content;

/// <summary>
/// The climber's designer values in one place, with the reason for each. The grip limits live
/// on the surfaces (800 / 0.8 by default); these values decide how those limits feel.
/// </summary>
public static class ClimberTuning
{
    /// <summary>Arm length: hand centre to shoulder at full stretch. About 0.8 of the torso's height.</summary>
    public const float ArmDistance = 1.1f;

    /// <summary>Targets may lie a little beyond reach, so a stretched arm keeps pulling.</summary>
    public const float CursorDistance = 1.35f;

    /// <summary>
    /// Fastest hand speed asked for: a lunge crosses an arm's length in a tenth of a second. Higher
    /// makes small requests weaker (the response is squared against it) and the climb sluggish.
    /// </summary>
    public const float MaxTargetVelocity = 12f;

    /// <summary>
    /// Force per unit of speed error. Against a 1.2-unit hand this corrects a free hand in most of
    /// one step (43 × 0.02 / 1.2 = 0.72). Much more and the free hands ring against the light arm
    /// roots: a climber standing on the ground shakes itself over and flails. Below about 42 a hard
    /// two-hand yank no longer loads a hold past its 600, and the climb gets slow.
    /// </summary>
    public const float Strength = 43f;

    /// <summary>
    /// Masses: about 6.9 in all. Hanging still by one hand then loads the hold with about 200
    /// (the climber's weight) and a hard one-hand yank with about 430: a default hold keeps both
    /// under its 800 and catches below 638. With both hands on it each hold gives way above 600,
    /// which a hard swing and yank back reaches (about 620) and a gentle one does not (about 560):
    /// it slips and catches. Catching a fall slides first and then holds.
    /// </summary>
    public const float TorsoMass = 2.8f;
    public const float ArmRootMass = 0.25f;
    /// <summary>Heavy enough for the drive strength: a lighter hand rings and chatters on its hold.</summary>
    public const float HandMass = 1.2f;
    public const float LegMass = 0.6f;

    public const float TorsoDrag = 0.3f;
    public const float TorsoAngularDrag = 2f;
    public const float HandDrag = 0.5f;
    public const float LegDrag = 0.5f;

    /// <summary>Fastest fall of the torso.</summary>
    public const float MaxFallVelocity = 25f;

    /// <summary>How the friction joint resists a sliding hand turning.</summary>
    public const float HandFrictionTorque = 2f;

    public const float ShoulderMotorTorque = 20f;
    public const float HipMotorTorque = 10f;

    /// <summary>Grip strength by how far the hand is to the side: full straight above or below, weak stretched out sideways.</summary>
    public static ResponseCurve HorizontalStrength() => new(
        new CurveKey(0.025f, 0.2f, 0f, 1.2f),
        new CurveKey(0.5f, 0.75f, 0.8f, 0.8f),
        new CurveKey(1f, 1f, 0.2f, 0f));
}
