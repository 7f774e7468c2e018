namespace Handhold.Platform.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by MovePosition/MoveRotation; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves in the simulation.</summary>
    Static,
}
