using System.Numerics;

namespace Handhold.Game.Climber;

/// <summary>The climber's pose and grips at a moment, for the state dump and tests.</summary>
public sealed record ClimberStateRecord(
    ArmStateRecord Left,
    ArmStateRecord Right,
    Vector2 TorsoPosition,
    float TorsoRotation,
    Vector2 TorsoVelocity);
