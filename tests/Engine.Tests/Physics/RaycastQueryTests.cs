/*
 * Tests what ray queries report across several colliders: order, buffer limits, distance limits,
 * filters, and how results follow changes in the scene. Most tests place unit boxes with Row and
 * cast from the origin through CastAlongX, so a box at x is hit at x - 0.5 and the expected
 * distances can be read from the positions. CastAlongX returns the distances and leaves the full
 * hits in the shared buffer until the next cast overwrites them.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>Which colliders a ray cast sees, in which order, and how many.</summary>
public sealed class RaycastQueryTests : IDisposable
{
    private readonly PhysicsWorld _physics = new();
    private readonly RaycastHit[] _hits = new RaycastHit[32];

    /// <summary>Unit boxes on the x axis, made far ones first so that order of creation differs from order along the ray.</summary>
    private BoxCollider[] Row(params float[] xs) =>
        [.. xs.Select(x => _physics.Add<BoxCollider>(new Vector3(x, 0, 0), name: $"box {x}"))];

    /// <summary>
    /// The span limits how many hits the query may write, and the count says how many entries of
    /// _hits belong to this cast; later entries may be left over from an earlier one.
    /// </summary>
    private float[] CastAlongX(int bufferSize = 32, float maxDistance = 100, int mask = All, bool triggers = true)
    {
        var count = _physics.Scene.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, mask, _hits.AsSpan(0, bufferSize), triggers);
        return [.. _hits.Take(count).Select(h => h.Distance)];
    }

    [Fact]
    public void Every_collider_on_the_ray_is_reported_nearest_first()
    {
        var boxes = Row(8, 2, 5);
        Assert.Equal([1.5f, 4.5f, 7.5f], CastAlongX());
        // Reads the buffer filled by the cast just above, so no other cast may come between. The
        // box at x = 2 was made second, hence index 1 comes first.
        Assert.Equal([boxes[1], boxes[2], boxes[0]], _hits.Take(3).Select(h => h.Collider));
    }

    [Theory]
    [InlineData(1, new[] { 1.5f })]
    [InlineData(2, new[] { 1.5f, 4.5f })]
    [InlineData(4, new[] { 1.5f, 4.5f, 7.5f, 10.5f })]
    public void A_small_buffer_keeps_the_nearest_hits(int bufferSize, float[] expected)
    {
        // The nearest boxes are added last, so a query that merely kept the first hits it came
        // across could not pass. With four slots, the box at 14 is the one dropped.
        Row(14, 11, 8, 5, 2);
        Assert.Equal(expected, CastAlongX(bufferSize));
    }

    /// <summary>
    /// The limit is inclusive: the second box is hit at 4.5, so 4.49 leaves it out and 4.5 keeps
    /// it. An infinite reach is accepted, and a reach of 1 ends before the first face at 1.5.
    /// </summary>
    [Theory]
    [InlineData(4.49f, new[] { 1.5f })]
    [InlineData(4.5f, new[] { 1.5f, 4.5f })]
    [InlineData(float.PositiveInfinity, new[] { 1.5f, 4.5f })]
    [InlineData(1f, new float[0])]
    public void Hits_beyond_the_maximum_distance_are_left_out(float maxDistance, float[] expected)
    {
        Row(2, 5);
        Assert.Equal(expected, CastAlongX(maxDistance: maxDistance));
    }

    [Fact]
    public void Colliders_that_are_not_live_or_are_being_destroyed_are_not_seen()
    {
        var boxes = Row(2, 5, 8, 11);
        // The child sits on the box at x = 11, so its sphere is also hit at 10.5 and gives the
        // second of the two equal distances below.
        var child = new Engine.Scene.SceneObject(_physics.World, "child", boxes[3].Transform);
        child.AddComponent<SphereCollider>();
        boxes[0].Enabled = false;
        boxes[1].SceneObject.SetActive(false);
        // Destruction is requested but the world has not stepped yet; the collider must vanish
        // from queries at once.
        _physics.World.Destroy(boxes[2]);
        Assert.Equal([10.5f, 10.5f], CastAlongX());

        // Switching off the parent must hide the child's sphere as well.
        boxes[3].SceneObject.SetActive(false);
        Assert.Empty(CastAlongX());
        _physics.World.Step();
        Assert.Empty(CastAlongX());
        // Disabled and inactive colliders leave the scene's list too, not just the query results.
        Assert.Empty(_physics.Scene.Colliders);

        // The first two boxes come back once they are live again, while the destroyed one and the
        // inactive pair stay away, which leaves two colliders.
        boxes[0].Enabled = true;
        boxes[1].SceneObject.SetActive(true);
        Assert.Equal([1.5f, 4.5f], CastAlongX());
        Assert.Equal(2, _physics.Scene.Colliders.Count);
    }

    [Fact]
    public void Layer_masks_and_the_trigger_choice_filter_colliders()
    {
        var boxes = Row(2, 5, 8);
        boxes[0].SceneObject.Layer = 8;
        boxes[1].IsTrigger = true;

        Assert.Equal([1.5f, 4.5f, 7.5f], CastAlongX());
        // The inverted mask accepts all layers but 8, so only the first box drops out.
        Assert.Equal([4.5f, 7.5f], CastAlongX(mask: ~(1 << 8)));
        Assert.Equal([1.5f], CastAlongX(mask: 1 << 8));
        Assert.Equal([1.5f, 7.5f], CastAlongX(triggers: false));
        Assert.Empty(CastAlongX(mask: 0));
    }

    [Fact]
    public void The_closest_hit_is_the_first_of_all_hits()
    {
        var boxes = Row(8, 2, 5);
        Assert.True(_physics.Scene.RaycastClosest(Vector3.Zero, Vector3.UnitX, 100, All, out var hit));
        Assert.Same(boxes[1], hit.Collider);
        Assert.Equal(1.5f, hit.Distance);

        // The variable still holds the previous hit, so the null collider below shows that a miss
        // resets it.
        Assert.False(_physics.Scene.RaycastClosest(Vector3.Zero, -Vector3.UnitX, 100, All, out hit));
        Assert.Null(hit.Collider);
    }

    /// <summary>
    /// Zero and NaN directions and negative and NaN distances must give no hit without throwing.
    /// The box at x = 2 stands where a valid ray along x would find it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f)]
    [InlineData(float.NaN, 0f, 0f, 100f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, float.NaN)]
    public void A_ray_without_direction_or_reach_finds_nothing(float dx, float dy, float dz, float maxDistance)
    {
        Row(2);
        Assert.Equal(0, _physics.Scene.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, All, _hits));
        Assert.False(_physics.Scene.RaycastClosest(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, All, out _));
    }

    [Fact]
    public void Distances_are_in_world_units_whatever_the_direction_length()
    {
        Row(2);
        // If distance were counted in multiples of the direction, a vector of length 7 would give
        // about 0.21 instead of 1.5.
        Assert.Equal(1, _physics.Scene.Raycast(Vector3.Zero, new Vector3(7, 0, 0), 100, All, _hits));
        Assert.Equal(1.5f, _hits[0].Distance);
    }

    [Fact]
    public void Colliders_follow_their_object_and_its_parents()
    {
        var parent = new Engine.Scene.SceneObject(_physics.World, "parent");
        var child = new Engine.Scene.SceneObject(_physics.World, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.AddComponent<BoxCollider>();
        // The parent is posed after the collider was added. Its scale takes the child's offset (0,
        // 0, 1) to (0, 0, 2), the turn about y swings that to (2, 0, 0), and the shift puts the
        // centre at x = 7. The box is then 2 wide, so the ray meets it at 6.
        parent.Transform.SetLocalPose(new Vector3(5, 0, 0), Turn(Vector3.UnitY, 90), new Vector3(2, 2, 2));

        Near(6f, Assert.Single(CastAlongX()));
        Near(new Aabb(new Vector3(6, -1, -1), new Vector3(8, 1, 1)).Min, child.GetComponent<BoxCollider>()!.Bounds.Min);
    }

    [Fact]
    public void The_next_query_sees_a_collider_that_moved_or_changed_shape()
    {
        var box = Row(5)[0];
        var ball = _physics.Add<SphereCollider>(new Vector3(0, 5, 0));
        var capsule = _physics.Add<CapsuleCollider>(new Vector3(0, 0, 5));
        var mesh = _physics.Add<MeshCollider>(new Vector3(0, -5, 0));
        // Querying before the changes matters: anything remembered from this cast would show up as
        // a stale answer below.
        Assert.Equal([4.5f], CastAlongX());

        // A width of 3 moves the face to 5 - 1.5 = 3.5. The new centre then shifts it to 2.5, and
        // moving the object to x = 6 brings it back to 3.5.
        box.Size = new Vector3(3, 1, 1);
        Assert.Equal([3.5f], CastAlongX());
        box.Center = new Vector3(-1, 0, 0);
        Assert.Equal([2.5f], CastAlongX());
        box.Transform.Position = new Vector3(6, 0, 0);
        Assert.Equal([3.5f], CastAlongX());

        var found = new Collider[4];
        // Probes a small sphere around a point and returns a copy of the colliders found.
        Collider[] Around(float x, float y, float z) => found[.._physics.Scene.OverlapSphere(new Vector3(x, y, z), 0.05f, All, found)];
        Assert.Empty(Around(0, 6.9f, 0));
        Assert.Empty(Around(0, 0, 6.9f));
        Assert.Empty(Around(0.5f, -5, 0.5f));

        // Each change makes its shape reach a probe that was empty before: the ball now extends to
        // y = 7, the capsule, laid along z, to z = 7, and the mesh collider gets its first mesh.
        ball.Radius = 2;
        capsule.Direction = Axis.Z;
        capsule.Height = 4;
        mesh.Mesh = Meshes.Floor(1);
        Assert.Equal([ball], Around(0, 6.9f, 0));
        Assert.Equal([capsule], Around(0, 0, 6.9f));
        Assert.Equal([mesh], Around(0.5f, -5, 0.5f));
    }

    public void Dispose() => _physics.Dispose();
}
