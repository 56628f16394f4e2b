/*
 * Casts one ray at one collider for each row of a table and compares distance, point and normal,
 * or expects a miss. The theory finds the case by name, lets its delegate place the collider in
 * the test's own world, and asks for the closest hit. A separate fact checks which triangle of a
 * mesh is reported. xUnit creates the class anew for each test, so the placed collider is the only
 * one in the scene.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>One ray against one collider: where it enters, the normal there, or that it misses.</summary>
public sealed class RaycastShapeTests : IDisposable
{
    /// <summary>
    /// These vectors and Half must stay above Cases, which reads them while static fields are being
    /// set in text order.
    /// </summary>
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;
    /// <summary>
    /// The sine and cosine of 45 degrees, about 0.7071, not one half.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    private readonly PhysicsWorld _physics = new();

    /// <summary>The collider's pose and shape, the ray, and the expected hit (null: a miss).</summary>
    public sealed record Case(string Name, Action<PhysicsWorld> Place, Vector3 Origin, Vector3 Direction, float? Distance = null, Vector3 Normal = default);

    /// <summary>
    /// The centre is given in the object's own space: the scaled case moves it from x = 1 to 2, and
    /// with a half width of 1 the face stands at x = 1, 6 from the ray's start.
    /// </summary>
    private static Action<PhysicsWorld> Box(Vector3 position = default, Quaternion? rotation = null, Vector3? scale = null, Vector3 center = default) =>
        w => w.Add<BoxCollider>(position, b => b.Center = center, rotation, scale);

    private static Action<PhysicsWorld> Ball(float radius, Vector3 position = default, Quaternion? rotation = null, Vector3? scale = null, Vector3 center = default) =>
        w => w.Add<SphereCollider>(position, s => (s.Radius, s.Center) = (radius, center), rotation, scale);

    private static Action<PhysicsWorld> Capsule(Axis axis = Axis.Y, float height = 2, Quaternion? rotation = null, Vector3? scale = null) =>
        w => w.Add<CapsuleCollider>(Vector3.Zero, c => (c.Direction, c.Height) = (axis, height), rotation, scale);

    private static Action<PhysicsWorld> Mesh(CollisionMesh mesh, Quaternion? rotation = null, Vector3? scale = null, bool convex = false) =>
        w => w.Add<MeshCollider>(Vector3.Zero, m => (m.Mesh, m.Convex) = (mesh, convex), rotation, scale);

    /// <summary>
    /// The box turned by 45 degrees has its slanted face at x = -(0.7071 - 0.1) for z = 0.1, which
    /// gives 5.1 - Half. The off-centre capsule ray meets an end ball of radius 0.5 centred at y =
    /// 0.5: with x = 0.4 it enters at y = 0.8, so the distance is 4.2 and the normal (0.4, 0.3) /
    /// 0.5. Rays that start inside a box, sphere or capsule miss it, whereas a concave mesh is hit
    /// from inside, with the normal turned against the ray.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("box: face ahead", Box(), new(-5, 0, 0), X, 4.5f, -X),
        new("box: passes beside", Box(), new(-5, 0.6f, 0), X),
        new("box: points away", Box(), new(-5, 0, 0), -X),
        new("box: starts inside", Box(), new(0.2f, 0.1f, 0), X),
        new("box: leaves from its face", Box(), new(0.5f, 0, 0), X),
        new("box: runs along a face", Box(), new(-5, 0.5f, 0), X, 4.5f, -X),
        new("box: enters slanted through the top", Box(), new(-1, 1.5f, 0), new(1, -1, 0), MathF.Sqrt(2), Y),
        new("box: stretched", Box(scale: new(2, 1, 1)), new(-5, 0, 0), X, 4f, -X),
        new("box: mirrored", Box(scale: new(-1, 1, 1)), new(-5, 0, 0), X, 4.5f, -X),
        new("box: offset centre, scaled", Box(scale: new(2, 2, 2), center: new(1, 0, 0)), new(-5, 0, 0), X, 6f, -X),
        new("box: stretched then turned, along x", Box(rotation: Turn(Z, 90), scale: new(2, 1, 1)), new(-5, 0, 0), X, 4.5f, -X),
        new("box: stretched then turned, along y", Box(rotation: Turn(Z, 90), scale: new(2, 1, 1)), new(0, -5, 0), Y, 4f, -Y),
        new("box: turned 45°, slanted face", Box(rotation: Turn(Y, 45)), new(-5, 0, 0.1f), X, 5.1f - Half, new(-Half, 0, Half)),

        new("sphere: ahead", Ball(1), new(-5, 0, 0), X, 4f, -X),
        new("sphere: tangent", Ball(1), new(-5, 1, 0), X, 5f, Y),
        new("sphere: just beside", Ball(1), new(-5, 1.01f, 0), X),
        new("sphere: starts inside", Ball(1), new(0.5f, 0, 0), X),
        new("sphere: behind the ray", Ball(1), new(-5, 0, 0), -X),
        new("sphere: radius takes the largest scale", Ball(1, scale: new(1, 3, 2)), new(-5, 0, 0), X, 2f, -X),
        new("sphere: centre turned and scaled", Ball(1, rotation: Turn(Z, 90), scale: new(2, 2, 2), center: new(0, 1, 0)), new(-10, 0, 0), X, 6f, -X),

        new("capsule: side", Capsule(), new(-5, 0, 0), X, 4.5f, -X),
        new("capsule: top end", Capsule(), new(0, 5, 0), -Y, 4f, Y),
        new("capsule: along the axis, off centre, meets the end", Capsule(), new(0.4f, 5, 0), -Y, 4.2f, new(0.8f, 0.6f, 0)),
        new("capsule: along the axis, outside", Capsule(), new(0.6f, 5, 0), -Y),
        new("capsule: tangent to the side", Capsule(), new(-5, 0, 0.5f), X, 5f, Z),
        new("capsule: starts inside an end", Capsule(), new(0, 0.7f, 0), Y),
        new("capsule: along x, stretched", Capsule(Axis.X, scale: new(2, 1, 1)), new(-5, 0, 0), X, 3f, -X),
        new("capsule: shorter than wide is a ball", Capsule(height: 0.5f), new(0, 5, 0), -Y, 4.5f, Y),
        new("capsule: turned to lie along x", Capsule(rotation: Turn(Z, 90)), new(-5, 0, 0), X, 4f, -X),

        new("mesh: front face", Mesh(Meshes.Quad()), new(0.3f, 0.2f, -5), Z, 5f, -Z),
        new("mesh: back face", Mesh(Meshes.Quad()), new(0.3f, 0.2f, 5), -Z, 5f, Z),
        new("mesh: on the shared edge", Mesh(Meshes.Quad()), new(0.5f, 0.5f, -5), Z, 5f, -Z),
        new("mesh: on the outer edge", Mesh(Meshes.Quad()), new(1, 0, -5), Z, 5f, -Z),
        new("mesh: beside", Mesh(Meshes.Quad()), new(1.5f, 0, -5), Z),
        new("mesh: in its plane", Mesh(Meshes.Quad()), new(-5, 0, 0), X),
        new("mesh: turned and stretched", Mesh(Meshes.Quad(), Turn(Y, 90), new(1, 2, 1)), new(-5, 1.5f, 0), X, 5f, -X),
        new("mesh: closed, from inside meets the wall", Mesh(Meshes.Cube()), Vector3.Zero, X, 0.5f, -X),
        new("mesh: convex, from outside", Mesh(Meshes.Cube(), convex: true), new(0, -5, 0), Y, 4.5f, -Y),
    ];

    /// <summary>
    /// A property computed on each read, so its place relative to Cases does not matter.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_ray_enters_the_shape_where_expected(string name)
    {
        // Names must be unique, or Single throws.
        var c = Cases.Single(c => c.Name == name);
        c.Place(_physics);

        // The reach of 100 is longer than any distance in the table, so a miss comes from the
        // shape and not from the limit.
        var hit = _physics.Scene.RaycastClosest(c.Origin, c.Direction, 100, All, out var h);

        Assert.Equal(c.Distance.HasValue, hit);
        // The check above has already matched hit with the case, so returning here means that a
        // miss was expected and that the distance below is not null.
        if (!hit) return;
        Near(c.Distance!.Value, h.Distance);
        // The direction is normalised first because the slanted case passes (1, -1, 0), whose
        // length is 1.41; without that the expected point would lie too far along the ray.
        Near(c.Origin + Vector3.Normalize(c.Direction) * c.Distance.Value, h.Point);
        // Compares direction and length together, so a normal that is not of unit length fails as
        // well.
        Near(c.Normal, h.Normal);
        Assert.Same(_physics.Scene.Colliders[0], h.Collider);
    }

    [Fact]
    public void A_mesh_hit_names_its_triangle()
    {
        _physics.Add<MeshCollider>(Vector3.Zero, m => m.Mesh = Meshes.Quad());
        // One slot is enough, as each ray below expects a single hit.
        Span<RaycastHit> hits = new RaycastHit[1];

        // The two rays pass on opposite sides of the quad's shared edge, which runs through (0.5,
        // 0.5): at x = 0.5 and y = -0.2 the ray meets triangle 0, and with both signs flipped it
        // meets triangle 1.
        Assert.Equal(1, _physics.Scene.Raycast(new(0.5f, -0.2f, -1), Z, 10, All, hits));
        Assert.Equal(0, hits[0].TriangleIndex);
        Assert.Equal(1, _physics.Scene.Raycast(new(-0.5f, 0.2f, -1), Z, 10, All, hits));
        Assert.Equal(1, hits[0].TriangleIndex);
    }

    public void Dispose() => _physics.Dispose();
}
