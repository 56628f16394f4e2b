/*
 * Runs sphere queries against a table of single-collider scenes, then against one scene that mixes
 * layers, triggers and buffer sizes. The theory receives a case name, looks the case up, lets its
 * delegate place the collider and compares the returned count. xUnit builds a new instance of the
 * class for each test, so the world starts empty and Dispose tears it down afterwards.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>Which colliders share a point with a query sphere.</summary>
public sealed class OverlapSphereTests : IDisposable
{
    /// <summary>
    /// Must stay above Cases: static initialisers run in text order, and Turn(Z, 45) is evaluated
    /// while the table is built.
    /// </summary>
    private static readonly Vector3 Z = Vector3.UnitZ;

    private readonly PhysicsWorld _physics = new();
    private readonly Collider[] _found = new Collider[32];

    /// <summary>A collider at the origin, the query sphere, and whether they overlap.</summary>
    public sealed record Case(string Name, Action<PhysicsWorld> Place, Vector3 Center, float Radius, bool Overlaps);

    private static Action<PhysicsWorld> Box(Quaternion? rotation = null, Vector3? scale = null) =>
        w => w.Add<BoxCollider>(Vector3.Zero, null, rotation, scale);

    private static Action<PhysicsWorld> Ball(float radius, Vector3? scale = null) =>
        w => w.Add<SphereCollider>(Vector3.Zero, s => s.Radius = radius, scale: scale);

    private static Action<PhysicsWorld> Capsule() => w => w.Add<CapsuleCollider>(Vector3.Zero);

    private static Action<PhysicsWorld> Mesh(CollisionMesh mesh, bool convex = false, Quaternion? rotation = null) =>
        w => w.Add<MeshCollider>(Vector3.Zero, m => (m.Mesh, m.Convex) = (mesh, convex), rotation);

    /// <summary>
    /// The default box has its faces at 0.5, so its corner lies 0.707 from (1, 1, 0): radius 0.7
    /// misses and 0.72 reaches. Turned by 45 degrees, the corner sticks out to 0.707 and leaves a
    /// gap of 0.293, under 0.3. The scaled sphere grows to radius 2 on x too, although only y is
    /// stretched.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("box: touching a face", Box(), new(1, 0, 0), 0.5f, true),
        new("box: short of a face", Box(), new(1, 0, 0), 0.49f, false),
        new("box: inside", Box(), new(0.1f, 0, 0), 0.05f, true),
        new("box: short of a corner", Box(), new(1, 1, 0), 0.7f, false),
        new("box: reaching a corner", Box(), new(1, 1, 0), 0.72f, true),
        new("box: turned, its corner reaches out", Box(Turn(Z, 45)), new(1, 0, 0), 0.3f, true),
        new("box: scaled", Box(scale: new(3, 1, 1)), new(1.9f, 0, 0), 0.5f, true),
        new("sphere: radii meet", Ball(1), new(1.5f, 0, 0), 0.5f, true),
        new("sphere: radii fall short", Ball(1), new(1.5f, 0, 0), 0.49f, false),
        new("sphere: scaled radius", Ball(1, new(1, 2, 1)), new(2.4f, 0, 0), 0.5f, true),
        new("capsule: beside its side", Capsule(), new(0.9f, 0, 0), 0.35f, false),
        new("capsule: near its end", Capsule(), new(0, 1.3f, 0), 0.35f, true),
        new("capsule: beyond its end", Capsule(), new(0, 1.4f, 0), 0.35f, false),
        new("mesh: near the surface", Mesh(Meshes.Quad()), new(0.5f, 0.5f, 0.2f), 0.25f, true),
        new("mesh: past its edge", Mesh(Meshes.Quad()), new(1.3f, 0, 0), 0.25f, false),
        new("mesh: turned", Mesh(Meshes.Quad(), rotation: Turn(Vector3.UnitY, 90)), new(0.2f, 0.5f, 0.5f), 0.25f, true),
        new("mesh: inside a closed concave mesh, clear of its walls", Mesh(Meshes.Cube()), Vector3.Zero, 0.2f, false),
        new("mesh: inside a convex mesh", Mesh(Meshes.Cube(), convex: true), Vector3.Zero, 0.2f, true),
        new("mesh: convex, short of a face", Mesh(Meshes.Cube(), convex: true), new(1, 0, 0), 0.49f, false),
        new("mesh: convex, reaching a face", Mesh(Meshes.Cube(), convex: true), new(1, 0, 0), 0.51f, true),
    ];

    public static TheoryData<string> Names => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sphere_overlaps_the_shape_when_expected(string name)
    {
        // Single throws on a repeated name, so case names must be unique.
        var c = Cases.Single(c => c.Name == name);
        c.Place(_physics);
        Assert.Equal(c.Overlaps ? 1 : 0, _physics.Scene.OverlapSphere(c.Center, c.Radius, All, _found));
    }

    [Fact]
    public void Layers_triggers_and_the_buffer_size_limit_what_is_found()
    {
        var near = _physics.Add<SphereCollider>(new Vector3(0.5f, 0, 0));
        var trigger = _physics.Add<BoxCollider>(new Vector3(-0.5f, 0, 0), b => b.IsTrigger = true);
        var other = _physics.Add<CapsuleCollider>(new Vector3(0, 0.5f, 0));
        // Only this collider moves to layer 3, so the mask 1 << 3 must select it alone.
        other.SceneObject.Layer = 3;
        _physics.Add<BoxCollider>(new Vector3(5, 0, 0));

        // The comparison is order-sensitive: colliders are expected in the order they were added.
        // The box at x = 5 stays out of reach.
        Assert.Equal([near, trigger, other], Found(1, All));
        Assert.Equal([near, other], Found(1, All, triggers: false));
        Assert.Equal([other], Found(1, 1 << 3));
        // Three colliders match, but the span holds two, so the count stops at the buffer's
        // length.
        Assert.Equal(2, _physics.Scene.OverlapSphere(Vector3.Zero, 1, All, _found.AsSpan(0, 2)));
        Assert.Empty(Found(-1, All));
        Assert.Empty(Found(float.NaN, All));
    }

    /// <summary>
    /// Slicing an array copies it, so a result survives the next query overwriting _found.
    /// </summary>
    private Collider[] Found(float radius, int mask, bool triggers = true) =>
        _found[.._physics.Scene.OverlapSphere(Vector3.Zero, radius, mask, _found, triggers)];

    public void Dispose() => _physics.Dispose();
}
