namespace Engine.Physics;

/// <summary>The polytope at the core of a convex shape; a sphere or capsule adds its radius around it.</summary>
internal enum ConvexShapeKind
{
    Point,
    Segment,
    Triangle,
    Box,
    Hull,
}
