using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The triangles of a <see cref="CollisionMesh"/> in the object's local space. Rays meet either face of a
/// triangle. Overlaps and penetration see the surface of a concave mesh, triangle by triangle; a convex one is
/// taken as the solid hull of its vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? _mesh;

    public CollisionMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    public bool Convex { get; set; }

    /// <summary>True when the shape is a surface of triangles rather than one convex solid.</summary>
    internal bool IsConcave => !Convex;

    internal bool IsEmpty => Mesh is not { TriangleCount: > 0 };

    internal override Aabb BoundsAt(in ColliderPose pose)
    {
        if (IsEmpty) return new Aabb(pose.Position, pose.Position);
        var local = Mesh!.Bounds;
        return pose.ToWorldBounds(local.Center, local.Extents);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in ColliderPose pose, out RaycastHit hit)
    {
        hit = default;
        if (IsEmpty || pose.IsFlat) return false;
        var localOrigin = pose.ToLocalPoint(origin);
        var localDirection = pose.ToLocalVector(direction);
        if (!Mesh!.Tree.Raycast(localOrigin, localDirection, maxDistance, out var distance, out var triangle)) return false;
        var normal = pose.ToWorldNormal(triangle.Normal);
        if (Vector3.Dot(normal, direction) > 0) normal = -normal;
        hit = new RaycastHit(this, origin + direction * distance, normal, distance, triangle.Index);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius, in ColliderPose pose)
    {
        if (IsEmpty) return false;
        if (Convex) return HullWithinSphere(center, radius, pose);
        var visitor = new SphereTouchVisitor(pose, center, radius);
        Mesh!.Tree.Query(LocalBounds(pose, Aabb.FromCenterExtents(center, new Vector3(radius))), ref visitor);
        return visitor.Touched;
    }

    /// <summary>The part of the mesh's space a world box covers; all of it when a zero scale flattens the mesh.</summary>
    internal Aabb LocalBounds(in ColliderPose pose, Aabb world) => pose.IsFlat ? Mesh!.Tree.Bounds : pose.ToLocalBounds(world);

    internal override ConvexShape ShapeAt(in ColliderPose pose, Vector3 pivot) =>
        ConvexShape.Hull(Mesh?.VertexArray ?? [], pose.Position - pivot, pose.Rotation, pose.Scale);

    private bool HullWithinSphere(Vector3 center, float radius, in ColliderPose pose)
    {
        var point = ConvexShape.Sphere(center - pose.Position, 0);
        var hull = ShapeAt(pose, pose.Position);
        var simplex = default(Simplex);
        var tolerance = PenetrationSolver.ToleranceFor(BoundsAt(pose));
        if (Gjk.Overlap(point, hull, tolerance, ref simplex, out var onPoint, out var onHull)) return true;
        return Vector3.DistanceSquared(onPoint, onHull) <= radius * radius;
    }

    /// <summary>Stops at the first triangle, placed in the world, that comes within the radius of the centre.</summary>
    private struct SphereTouchVisitor(ColliderPose pose, Vector3 center, float radius) : ITriangleVisitor
    {
        public bool Touched;

        public bool Visit(in IndexedTriangle triangle)
        {
            var distance = Geometry.SquaredDistancePointTriangle(center,
                pose.ToWorldPoint(triangle.A), pose.ToWorldPoint(triangle.B), pose.ToWorldPoint(triangle.C));
            Touched = distance <= radius * radius;
            return !Touched;
        }
    }
}
