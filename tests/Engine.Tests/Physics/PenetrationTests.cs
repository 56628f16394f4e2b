/*
 * Checks penetration results for a table of shape pairs whose answers can be worked out by hand.
 * The theory looks a case up by name, creates both colliders in the test's own world and queries
 * them at the poses listed in the case. It then verifies the answer by use, moving A along the
 * reported push and querying again. A separate fact covers a null collider. xUnit makes a new
 * instance for each test, so a case never meets the colliders of another.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>How far and which way collider A must move out of collider B, for every pair of shapes.</summary>
public sealed class PenetrationTests : IDisposable
{
    /// <summary>
    /// Must stay above Cases, whose initialiser reads these vectors while it runs; static fields
    /// are set in text order.
    /// </summary>
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    private readonly PhysicsWorld _physics = new();

    /// <summary>
    /// Two colliders and the poses to test them at, and the answer: the distance (null: no penetration) and the
    /// direction (null: several are equally short).
    /// </summary>
    public sealed record Case(string Name, Func<PhysicsWorld, Collider> A, Vector3 PositionA, Func<PhysicsWorld, Collider> B, Vector3 PositionB,
        float? Distance, Vector3? Direction, Quaternion? RotationA = null, Quaternion? RotationB = null);

    // The objects stand far from where they are tested, so only the given poses can count.
    private static readonly Vector3 Elsewhere = new(100, -40, 7);

    private static Func<PhysicsWorld, Collider> Box(Vector3? scale = null) => w => w.Add<BoxCollider>(Elsewhere, scale: scale);

    private static Func<PhysicsWorld, Collider> Ball(float radius) => w => w.Add<SphereCollider>(Elsewhere, s => s.Radius = radius);

    private static Func<PhysicsWorld, Collider> Capsule(Axis axis = Axis.Y) => w => w.Add<CapsuleCollider>(Elsewhere, c => c.Direction = axis);

    /// <summary>
    /// A null mesh is allowed so that a collider without geometry can be tested; it is expected to
    /// report no penetration rather than throw.
    /// </summary>
    private static Func<PhysicsWorld, Collider> Mesh(CollisionMesh? mesh, bool convex = false) =>
        w => w.Add<MeshCollider>(Elsewhere, m => (m.Mesh, m.Convex) = (mesh, convex));

    /// <summary>
    /// Expected distances come from plain geometry. A unit box turned by 45 degrees reaches 0.7071,
    /// so a box at height 1.1 sinks 0.7071 + 0.5 - 1.1 = 0.1071 into its ridge. A sphere at (0.8,
    /// 0.8, 0) is 0.3 from the corner on both axes, giving 0.5 - 0.424 = 0.076. Capsules on one
    /// line part sideways by their two radii, 1, because sliding along the axis would take 1.5.
    /// Shapes that only touch count as apart.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("boxes overlapping along x", Box(), new(0.8f, 0, 0), Box(), Vector3.Zero, 0.2f, X),
        new("boxes overlapping, A on the left", Box(), new(-0.7f, 0.1f, 0), Box(), Vector3.Zero, 0.3f, -X),
        new("boxes apart", Box(), new(1.2f, 0, 0), Box(), Vector3.Zero, null, null),
        new("boxes touching", Box(), new(1, 0, 0), Box(), Vector3.Zero, null, null),
        new("boxes whose bounds meet but shapes do not", Box(), new(0.9f, 0.9f, 0), Box(), Vector3.Zero, null, null, RotationB: Turn(Z, 45)),
        new("box onto the ridge of a turned box", Box(), new(0, 1.1f, 0), Box(), Vector3.Zero, 0.107107f, Y, RotationB: Turn(Z, 45)),
        new("box turned by the given rotation", Box(), new(0, 1.1f, 0), Box(), Vector3.Zero, 0.107107f, Y, RotationA: Turn(Z, 45)),
        new("box scaled by its object", Box(new(2, 2, 2)), new(1.3f, 0, 0), Box(), Vector3.Zero, 0.2f, X),

        new("spheres", Ball(1), new(1.5f, 0, 0), Ball(1), Vector3.Zero, 0.5f, X),
        new("spheres around one centre", Ball(0.5f), Vector3.Zero, Ball(1), Vector3.Zero, 1.5f, null),
        new("sphere into a box face", Ball(0.5f), new(0.8f, 0, 0), Box(), Vector3.Zero, 0.2f, X),
        new("sphere centre inside a box", Ball(0.5f), new(0.3f, 0, 0), Box(), Vector3.Zero, 0.7f, X),
        new("sphere at a box corner", Ball(0.5f), new(0.8f, 0.8f, 0), Box(), Vector3.Zero, 0.5f - 0.3f * MathF.Sqrt(2), Vector3.Normalize(new(1, 1, 0))),
        new("box under a sphere", Box(), new(0, -0.8f, 0), Ball(0.5f), Vector3.Zero, 0.2f, -Y),

        new("capsule standing on a box", Capsule(), new(0, 1.3f, 0), Box(), Vector3.Zero, 0.2f, Y),
        new("capsules side by side", Capsule(), new(0.8f, 0, 0), Capsule(), Vector3.Zero, 0.2f, X),
        new("capsules crossing with a gap between axes", Capsule(Axis.X), new(0, 0, 0.3f), Capsule(), Vector3.Zero, 0.7f, Z),
        new("capsules crossing through one point", Capsule(Axis.X), Vector3.Zero, Capsule(), Vector3.Zero, 1f, null),
        new("capsules on one line", Capsule(), new(0, 0.5f, 0), Capsule(), Vector3.Zero, 1f, null),
        new("sphere on a capsule end", Ball(0.5f), new(0, 1.2f, 0), Capsule(), Vector3.Zero, 0.3f, Y),

        new("box against a convex mesh", Box(), new(0.8f, 0, 0), Mesh(Meshes.Cube(), convex: true), Vector3.Zero, 0.2f, X),
        new("convex mesh on a sphere", Mesh(Meshes.Cube(), convex: true), new(0, 0.8f, 0), Ball(0.5f), Vector3.Zero, 0.2f, Y),
        new("convex meshes", Mesh(Meshes.Cube(), convex: true), new(0.85f, 0, 0), Mesh(Meshes.Cube(), convex: true), Vector3.Zero, 0.15f, X),
        new("capsule against a convex mesh", Capsule(Axis.X), new(0, 0, 0.9f), Mesh(Meshes.Cube(), convex: true), Vector3.Zero, 0.1f, Z),

        new("sphere on the front of a concave quad", Ball(0.5f), new(0, 0, 0.3f), Mesh(Meshes.Quad()), Vector3.Zero, 0.2f, Z),
        new("sphere on the back of a concave quad", Ball(0.5f), new(0, 0, -0.3f), Mesh(Meshes.Quad()), Vector3.Zero, 0.2f, -Z),
        new("sphere centred on a concave quad", Ball(0.5f), new(0.3f, 0.2f, 0), Mesh(Meshes.Quad()), Vector3.Zero, 0.5f, null),
        new("box sunk into a concave floor", Box(), new(0, 0.4f, 0), Mesh(Meshes.Floor(5)), Vector3.Zero, 0.1f, Y),
        new("concave floor pushed out of a box", Mesh(Meshes.Floor(5)), Vector3.Zero, Box(), new(0, 0.4f, 0), 0.1f, -Y),
        new("capsule into a concave floor", Capsule(), new(0, 0.8f, 0), Mesh(Meshes.Floor(5)), Vector3.Zero, 0.2f, Y),
        new("concave box mesh sunk into a concave floor", Mesh(Meshes.Cube()), new(0, 0.4f, 0), Mesh(Meshes.Floor(5)), Vector3.Zero, 0.1f, Y),
        new("box beside a concave quad", Box(), new(0, 0, 0.6f), Mesh(Meshes.Quad()), Vector3.Zero, null, null),
        new("mesh collider without a mesh", Mesh(null), Vector3.Zero, Box(), Vector3.Zero, null, null),
    ];

    /// <summary>
    /// Only names go through xUnit; the cases hold delegates, which test runners cannot serialise
    /// to list each row separately.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_push_is_the_smallest_that_separates_the_shapes(string name)
    {
        // Throws if two cases share a name, so a copied row needs a new one.
        var c = Cases.Single(c => c.Name == name);
        var a = c.A(_physics);
        var b = c.B(_physics);
        // A case without a rotation is tested unrotated.
        var rotationA = c.RotationA ?? Quaternion.Identity;
        var rotationB = c.RotationB ?? Quaternion.Identity;
        // Captures both colliders, the rotations and B's position, so the checks below vary only
        // where A stands.
        bool Overlap(Vector3 positionA, out Vector3 direction, out float distance) =>
            _physics.Scene.ComputePenetration(a, positionA, rotationA, b, c.PositionB, rotationB, out direction, out distance);

        var overlapping = Overlap(c.PositionA, out var direction, out var distance);

        if (c.Distance is null)
        {
            Assert.False(overlapping);
            // A miss must also clear both outputs, so a caller that ignores the return value
            // pushes by nothing.
            Assert.Equal((Vector3.Zero, 0f), (direction, distance));
            return;
        }
        Assert.True(overlapping);
        // The distance is the length of the push only if the direction is a unit vector, and the
        // checks below multiply the two.
        Near(1, direction.Length());
        if (c.Distance is { } d) Near(d, distance, 1e-3f);
        // Skipped where several directions are equally short, such as spheres around one centre;
        // the pushes tried below still test whichever one was returned.
        if (c.Direction is { } n) Near(n, direction, 1e-3f);
        // The margin of 2e-3 moves A past mere contact and covers the tolerance of 1e-3 allowed on
        // the distance.
        Assert.False(Overlap(c.PositionA + direction * (distance + 2e-3f), out _, out _), "the push does not separate them");
        // Stopping 0.02 short must still overlap, which shows that the distance is not overstated
        // along this direction. The guard keeps that shortened push well above zero; the
        // shallowest case in the table, the sphere at a box corner with 0.076, passes it.
        if (distance > 0.05f)
            Assert.True(Overlap(c.PositionA + direction * (distance - 0.02f), out _, out _), "a shorter push separates them");
    }

    [Fact]
    public void Null_colliders_are_refused()
    {
        var box = _physics.Add<BoxCollider>(Vector3.Zero);
        // The exclamation mark only quiets the compiler's null warning. Null still reaches the
        // call, which must throw instead of answering that nothing overlaps.
        Assert.Throws<ArgumentNullException>(() =>
            _physics.Scene.ComputePenetration(null!, Vector3.Zero, Quaternion.Identity, box, Vector3.Zero, Quaternion.Identity, out _, out _));
    }

    public void Dispose() => _physics.Dispose();
}
