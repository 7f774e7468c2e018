namespace Handhold.Platform.Physics;

/// <summary>Where a piece's polygon corners end in its collider's corner array (none for a round piece), and its skin.</summary>
internal readonly record struct PieceOutline(int End, float Radius);
