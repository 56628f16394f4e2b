using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray met a collider: the point, the surface normal there (facing the ray), the distance from the
/// ray's origin, and for mesh colliders the index of the triangle (−1 for other shapes).
/// The default value is the empty hit, with no collider.
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance, int TriangleIndex = -1);
