/*
 * Draws random shapes and poses and checks the engine's penetration results against independently
 * computed answers or against further queries. Each property generates a tuple, builds its
 * colliders in a world created inside the check, and passes the poses straight to
 * ComputePenetration, so no state carries over between samples. Collider B is tested at the origin
 * and only A is offset, which makes the offset the vector between the two centres. Make and
 * RandomHull turn a kind and a seed into a collider, and LeastAxisOverlap supplies the expected
 * value for boxes.
 */
using System.Numerics;
using Engine.Physics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using static Engine.Tests.Physics.PhysicsWorld;

namespace Engine.Tests.Physics;

/// <summary>
/// Penetration of random convex pairs against answers found another way: the separating-axis overlap of two boxes,
/// the closed form for a sphere and a box, and for every pair that the push separates and no shorter one does.
/// </summary>
public sealed class PenetrationProperties
{
    /// <summary>
    /// Steps of 0.001 from -1 to 1.
    /// </summary>
    private static readonly Gen<float> Unit = Gen.Choose(-1000, 1000).Select(i => i / 1000f);

    /// <summary>
    /// Each component reaches 1.6 either way, far enough to give both overlapping and separate
    /// pairs for shapes of these sizes.
    /// </summary>
    private static readonly Gen<Vector3> Offset =
        from x in Unit
        from y in Unit
        from z in Unit
        select new Vector3(x, y, z) * 1.6f;

    /// <summary>
    /// Half extents run from 0.1 to 1, so no box is flat.
    /// </summary>
    private static readonly Gen<Vector3> HalfSize =
        from x in Gen.Choose(10, 100)
        from y in Gen.Choose(10, 100)
        from z in Gen.Choose(10, 100)
        select new Vector3(x, y, z) / 100f;

    /// <summary>
    /// Very short axes are rejected because Turn normalises the axis, and a zero vector would turn
    /// the rotation into NaN.
    /// </summary>
    private static readonly Gen<Quaternion> Rotation =
        from axis in Offset.Where(a => a.Length() > 0.1f)
        from degrees in Gen.Choose(0, 359)
        select Turn(axis, degrees);

    /// <summary>A collider maker with its own seed: box, sphere, capsule or convex hull of random points.</summary>
    private static readonly Gen<(int Kind, int Seed)> Shape = from kind in Gen.Choose(0, 3) from seed in Gen.Choose(0, 10000) select (kind, seed);

    [Property(MaxTest = 400)]
    public Property Boxes_are_pushed_by_the_least_overlap_over_the_separating_axes() =>
        Prop.ForAll((from halfA in HalfSize from halfB in HalfSize from offset in Offset from rotationA in Rotation from rotationB in Rotation
                     select (halfA, halfB, offset, rotationA, rotationB)).ToArbitrary(),
            c =>
            {
                var (halfA, halfB, offset, rotationA, rotationB) = c;
                using var physics = new PhysicsWorld();
                // Size is the full edge length, hence twice the half extent.
                var a = physics.Add<BoxCollider>(Vector3.Zero, b => b.Size = 2 * halfA);
                var b = physics.Add<BoxCollider>(Vector3.Zero, b => b.Size = 2 * halfB);
                var expected = LeastAxisOverlap(offset, halfA, rotationA, halfB, rotationB);
                var overlapping = physics.Scene.ComputePenetration(a, offset, rotationA, b, Vector3.Zero, rotationB, out _, out var distance);
                // A missed overlap fails here too: a miss reports distance 0, which is more than
                // 1e-3 away from the expected value. Pairs within 1e-3 of touching are left
                // undecided, since rounding can tip them either way.
                if (expected > 1e-3f) Near(expected, distance, 1e-3f);
                if (expected < -1e-3f) Assert.False(overlapping);
            });

    [Property(MaxTest = 400)]
    public Property A_sphere_leaves_a_box_through_its_nearest_point_or_face() =>
        Prop.ForAll((from half in HalfSize from center in Offset from radiusPercent in Gen.Choose(5, 80) from rotation in Rotation
                     select (half, center, radiusPercent, rotation)).ToArbitrary(),
            c =>
            {
                var (half, center, radiusPercent, rotation) = c;
                using var physics = new PhysicsWorld();
                var radius = radiusPercent / 100f;
                var ball = physics.Add<SphereCollider>(Vector3.Zero, s => s.Radius = radius);
                var box = physics.Add<BoxCollider>(Vector3.Zero, b => b.Size = 2 * half);
                // The conjugate undoes a unit rotation. As the box sits at the origin, this alone
                // brings the sphere's centre into the box's own axes.
                var local = Vector3.Transform(center, Quaternion.Conjugate(rotation));
                // Clamping at zero drops the axes on which the centre lies within the box, so the
                // length is the distance to the nearest point and is zero for a centre inside.
                var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero).Length();
                // Distance to the closest face, meaningful only when the centre is inside.
                var inside = MathF.Min(half.X - MathF.Abs(local.X), MathF.Min(half.Y - MathF.Abs(local.Y), half.Z - MathF.Abs(local.Z)));
                // With half extents 0.5 and radius 0.5, a centre at x = 0.8 is 0.3 outside and
                // needs a push of 0.2. A centre at x = 0.3 is 0.2 from the face and needs 0.5 +
                // 0.2 = 0.7.
                var expected = outside > 0 ? radius - outside : radius + inside;
                var overlapping = physics.Scene.ComputePenetration(ball, center, Quaternion.Identity, box, Vector3.Zero, rotation, out _, out var distance);
                if (expected > 1e-3f) Near(expected, distance, 1e-3f);
                if (expected < -1e-3f) Assert.False(overlapping);
            });

    [Property(MaxTest = 500)]
    public Property The_push_separates_no_shorter_push_does_and_both_orders_agree() =>
        Prop.ForAll((from shapeA in Shape from shapeB in Shape from offset in Offset from rotationA in Rotation from rotationB in Rotation
                     select (shapeA, shapeB, offset, rotationA, rotationB)).ToArbitrary(),
            c =>
            {
                var (shapeA, shapeB, offset, rotationA, rotationB) = c;
                using var physics = new PhysicsWorld();
                var a = Make(physics, shapeA);
                var b = Make(physics, shapeB);
                // Fixes everything except A's position, so the same pair can be tried again after
                // a push.
                bool Push(Vector3 at, out Vector3 direction, out float distance) =>
                    physics.Scene.ComputePenetration(a, at, rotationA, b, Vector3.Zero, rotationB, out direction, out distance);

                // Separate pairs pass without further checks, because there is no push to examine.
                if (!Push(offset, out var direction, out var distance)) return;
                // The extra 2e-3 absorbs rounding, as a push of exactly the distance would leave
                // the shapes touching.
                Assert.False(Push(offset + direction * (distance + 2e-3f), out _, out _), "the push leaves them overlapping");
                // The threshold keeps the shortened push pointing forwards: above 0.03, taking off
                // 0.02 still leaves more than 0.01.
                if (distance > 0.03f)
                    Assert.True(Push(offset + direction * (distance - 0.02f), out _, out _), "a shorter push separates them");
                // With the roles swapped only the distance is compared, because equally short
                // pushes may differ in direction.
                Assert.True(physics.Scene.ComputePenetration(b, Vector3.Zero, rotationB, a, offset, rotationA, out _, out var reverse));
                Near(distance, reverse, 2e-3f);
            });

    private static Collider Make(PhysicsWorld physics, (int Kind, int Seed) shape)
    {
        // Seeding from the generated number makes a sample rebuild the same shape when it is
        // replayed.
        var random = new Random(shape.Seed);
        // Gives values from 0.1 up to just under 1.1. Each call advances the random sequence, so
        // the order of calls is part of what a seed means.
        float Size() => 0.1f + random.NextSingle();
        return shape.Kind switch
        {
            0 => physics.Add<BoxCollider>(Vector3.Zero, b => b.Size = new Vector3(Size(), Size(), Size())),
            1 => physics.Add<SphereCollider>(Vector3.Zero, s => s.Radius = Size() / 2),
            2 => physics.Add<CapsuleCollider>(Vector3.Zero, c => (c.Radius, c.Height, c.Direction) = (Size() / 3, 3 * Size(), (Axis)random.Next(3))),
            _ => physics.Add<MeshCollider>(Vector3.Zero, m => (m.Mesh, m.Convex) = (RandomHull(random), true)),
        };
    }

    private static CollisionMesh RandomHull(Random random)
    {
        // Between 4 and 15 points in a unit cube around the origin; four is the fewest that can
        // enclose a volume.
        var points = new Vector3[4 + random.Next(12)];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        // A fan around point 0: four points give (0, 1, 2) and (0, 2, 3). It uses each point but
        // does not trace the hull's faces, so the mesh fits only a collider with Convex set, as in
        // Make.
        return new CollisionMesh(points, [.. Enumerable.Range(0, points.Length - 2).SelectMany(i => new[] { 0, i + 1, i + 2 })]);
    }

    /// <summary>The smallest overlap of the two boxes' projections over their face normals and edge crossings; negative when apart.</summary>
    private static float LeastAxisOverlap(Vector3 offset, Vector3 halfA, Quaternion rotationA, Vector3 halfB, Quaternion rotationB)
    {
        Vector3[] axesA = [.. new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Select(v => Vector3.Transform(v, rotationA))];
        Vector3[] axesB = [.. new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Select(v => Vector3.Transform(v, rotationB))];
        // Three normals from each box and nine edge crossings make up to 15 axes. Crossing nearly
        // parallel edges gives a vector close to zero that cannot be normalised reliably, so those
        // are dropped.
        var candidates = axesA.Concat(axesB).Concat(axesA.SelectMany(u => axesB.Select(v => Vector3.Cross(u, v))))
            .Where(axis => axis.Length() > 1e-3f).Select(Vector3.Normalize);
        // Half the length of a box's projection onto the unit axis l.
        float Reach(Vector3[] axes, Vector3 half, Vector3 l) =>
            half.X * MathF.Abs(Vector3.Dot(axes[0], l)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], l)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], l));
        // Two unit boxes 0.8 apart on x give 0.5 + 0.5 - 0.8 = 0.2 on that axis and 1 on y and z,
        // so the result is 0.2. One negative axis is enough to prove the boxes apart, and the
        // minimum picks it up.
        return candidates.Min(l => Reach(axesA, halfA, l) + Reach(axesB, halfB, l) - MathF.Abs(Vector3.Dot(offset, l)));
    }
}
