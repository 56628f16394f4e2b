/*
 * Places colliders in a PhysicsWorld and compares their world bounds with values worked out by
 * hand, then checks what CollisionMesh and CapsuleCollider refuse. Add puts a collider at a
 * position with optional setup, rotation and scale, and Near compares vectors. Collision meshes
 * for the refusal tests are built directly and need no world.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>World bounds of placed colliders, and the input a collision mesh refuses.</summary>
public sealed class ColliderShapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so colliders from one
    /// case don't reach the next.
    /// </summary>
    private readonly PhysicsWorld _physics = new();

    /// <summary>
    /// The box has half sides 1 and 0.5, so at 45° it reaches (1 + 0.5) × 0.70711 = 1.06066. The
    /// sphere takes the largest scale on all axes, 0.5 × 3 = 1.5. The capsule of height 4 spans x
    /// from 1 - 2 to 1 + 2. Without a mesh the bounds shrink to the collider's position.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        { "box turned 45° about z, stretched along x", new(-1.06066f, -1.06066f, -0.5f), new(1.06066f, 1.06066f, 0.5f) },
        { "sphere under an uneven scale", new(-1.5f, -1.5f, -1.5f), new(1.5f, 1.5f, 1.5f) },
        { "capsule along x, moved", new(-1, 1.5f, 2.5f), new(3, 2.5f, 3.5f) },
        { "quad mesh turned edge-on, moved", new(5, -1, -1), new(5, 1, 1) },
        { "mesh collider without a mesh", new(7, 8, 9), new(7, 8, 9) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_enclose_the_placed_shape_tightly(string name, Vector3 min, Vector3 max)
    {
        // The name picks the collider and must match its row exactly; a misspelt one falls through
        // to the collider without a mesh.
        Collider collider = name switch
        {
            "box turned 45° about z, stretched along x" => _physics.Add<BoxCollider>(Vector3.Zero, null, Turn(Vector3.UnitZ, 45), new(2, 1, 1)),
            "sphere under an uneven scale" => _physics.Add<SphereCollider>(Vector3.Zero, null, scale: new(1, 3, 1)),
            "capsule along x, moved" => _physics.Add<CapsuleCollider>(new(1, 2, 3), c => (c.Direction, c.Height) = (Axis.X, 4)),
            "quad mesh turned edge-on, moved" => _physics.Add<MeshCollider>(new(5, 0, 0), m => m.Mesh = Meshes.Quad(), Turn(Vector3.UnitY, 90)),
            _ => _physics.Add<MeshCollider>(new(7, 8, 9)),
        };
        Near(min, collider.Bounds.Min);
        Near(max, collider.Bounds.Max);
    }

    public static TheoryData<string, Vector3[], int[]> BadMeshes => new()
    {
        { "a partial triangle", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2, 0] },
        { "an index past the vertices", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3] },
        { "a negative index", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, -1, 2] },
        { "a vertex that is not a number", [Vector3.Zero, new(float.NaN, 0, 0), Vector3.UnitY], [0, 1, 2] },
        { "an infinite vertex", [Vector3.Zero, new(0, float.PositiveInfinity, 0), Vector3.UnitY], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_collision_mesh_refuses_broken_triangle_lists(string name, Vector3[] vertices, int[] indices)
    {
        // Assert.Throws wants exactly ArgumentException, so a derived type would fail as well.
        var error = Assert.Throws<ArgumentException>(() => new CollisionMesh(vertices, indices));
        Assert.False(string.IsNullOrEmpty(error.Message), name);
    }

    [Fact]
    public void A_collision_mesh_keeps_its_own_copy_of_the_triangles()
    {
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        var mesh = new CollisionMesh(vertices, [0, 1, 2]);
        // Changing the caller's array after construction must not move the mesh, or its stored
        // bounds would no longer fit its vertices.
        vertices[1] = new Vector3(100, 0, 0);
        Assert.Equal(Vector3.UnitX, mesh.Vertices[1]);
        Assert.Equal(new Aabb(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
    }

    [Fact]
    public void A_capsule_lies_only_along_an_axis()
    {
        var capsule = _physics.Add<CapsuleCollider>(Vector3.Zero);
        // A cast can put any number into an enum, so the setter has to check it and leave the old
        // direction in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = (Axis)3);
        Assert.Equal(Axis.Y, capsule.Direction);
    }

    public void Dispose() => _physics.Dispose();
}
