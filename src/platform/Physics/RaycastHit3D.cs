using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>Where a 3D ray met a prism: the point, the outward face normal and the distance along the ray.</summary>
public readonly record struct RaycastHit3D(Vector3 Point, Vector3 Normal, float Distance, Prism3D Prism);
