using System.Numerics;

namespace Handhold.Game.Climber;

/// <summary>What one arm shows at a moment: where the hand is and how it grips.</summary>
public sealed record ArmStateRecord(
    string Side,
    Vector2 HandPosition,
    bool IsGrabbing,
    string? GrabbedSurfaceName,
    string? GrabbedSurfaceType,
    bool IsDynamicFriction);
