/*
 * Checks the tree inside a CollisionMesh against brute force. Random meshes and rays go through
 * SameAsLoop, which tests the triangles one by one with RayIntersection and demands the same hit
 * and the same float distance from the tree's Raycast. Box queries are compared by the set of
 * triangle indices a Collector gathers. Two theories add hand-made meshes that random data seldom
 * yields: thousands of identical or zero-area triangles, and rays lying in a face of a bounding
 * box.
 */
using System.Numerics;
using Engine.Physics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.Physics;

/// <summary>The bounding-volume hierarchy answers exactly what a loop over every triangle answers.</summary>
public sealed class TriangleTreeProperties
{
    // Coarse coordinates, so shared edges, coplanar and axis-aligned triangles, repeats and rays along faces are common.
    private static readonly Gen<float> Coordinate = Gen.Choose(-40, 40).Select(i => i / 4f);

    private static readonly Gen<Vector3> Point =
        from x in Coordinate
        from y in Coordinate
        from z in Coordinate
        select new Vector3(x, y, z);

    /// <summary>
    /// Indices are drawn independently, so a triangle may name one vertex twice and have no area.
    /// Drawing triangles * 3 of them keeps the count a multiple of three.
    /// </summary>
    private static readonly Gen<CollisionMesh> RandomMesh =
        from vertices in Gen.Choose(3, 120).SelectMany(n => Gen.ArrayOf(Point, n))
        from triangles in Gen.Choose(1, 400)
        from indices in Gen.ArrayOf(Gen.Choose(0, vertices.Length - 1), triangles * 3)
        select new CollisionMesh(vertices, indices);

    /// <summary>
    /// Scaling the origin by 1.5 spreads it over -15 to 15 while vertices stay within -10 to 10, so
    /// rays start both inside and outside the mesh. The direction is not normalised, only kept from
    /// zero.
    /// </summary>
    private static readonly Gen<(Vector3 Origin, Vector3 Direction, float Reach)> RandomRay =
        from origin in Point
        from direction in Point.Where(d => d != Vector3.Zero)
        from reach in Gen.Elements(float.PositiveInfinity, 1f, 4f, 20f)
        select (origin * 1.5f, direction, reach);

    [Property(MaxTest = 300)]
    public Property Ray_casts_find_the_nearest_triangle_a_full_loop_finds() =>
        Prop.ForAll(RandomMesh.ToArbitrary(), Gen.ArrayOf(RandomRay, 20).ToArbitrary(), (mesh, rays) =>
        {
            foreach (var (origin, direction, reach) in rays)
                SameAsLoop(mesh, origin, direction, reach);
        });

    [Property(MaxTest = 300)]
    public Property Box_queries_visit_exactly_the_triangles_whose_boxes_meet_the_box() =>
        Prop.ForAll(RandomMesh.ToArbitrary(), Point.ToArbitrary(), Point.ToArbitrary(), (mesh, a, b) =>
        {
            var box = new Aabb(Vector3.Min(a, b), Vector3.Max(a, b));
            var collector = new Collector([]);
            mesh.Tree.Query(box, ref collector);
            // Both sides are sorted because the tree visits in its own order; a triangle visited
            // twice still fails, since the lists would differ in length.
            var expected = Enumerable.Range(0, mesh.TriangleCount).Where(i => Triangle(mesh, i).Bounds.Intersects(box));
            Assert.Equal(expected.Order(), collector.Seen.Order());
        });

    [Theory]
    [InlineData(5000, false)]
    [InlineData(3000, true)]
    public void Piles_of_identical_or_flat_triangles_build_and_answer_like_the_loop(int count, bool flat)
    {
        // The flat vertices all lie on the line x = y = z, giving zero area. In both cases all
        // copies share one box, so no split by position can separate them.
        Vector3[] vertices = flat ? [new(0, 0, 0), new(1, 1, 1), new(2, 2, 2)] : [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        var mesh = new CollisionMesh(vertices, [.. Enumerable.Range(0, count).SelectMany(_ => new[] { 0, 1, 2 })]);
        // Halving 5000 triangles down to single ones takes about 13 levels, so 20 leaves room but
        // catches a tree that peels off a few at a time.
        Assert.InRange(mesh.Tree.Depth, 1, 20);
        SameAsLoop(mesh, new Vector3(0.2f, 0.2f, -3), Vector3.UnitZ, float.PositiveInfinity);
        SameAsLoop(mesh, new Vector3(-1, 0.5f, 0.5f), Vector3.One, float.PositiveInfinity);
    }

    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void Rays_in_the_plane_of_a_box_face_reach_the_triangle_edge_there(float y, float z)
    {
        // A rectangle at x = 3, so its box has no thickness in x. The rays run along x on its
        // edges, where a slab test that divides by the zero y or z direction would meet 0/0.
        var mesh = new CollisionMesh([new(3, 0, 1), new(3, 2.5f, 1), new(3, 2.5f, -1), new(3, 0, -1)], [0, 1, 2, 0, 2, 3]);
        SameAsLoop(mesh, new Vector3(0, y, z), Vector3.UnitX, float.PositiveInfinity);
        Assert.True(mesh.Tree.Raycast(new Vector3(0, y, z), Vector3.UnitX, 10, out var distance, out _));
        Assert.Equal(3f, distance);
    }

    private static void SameAsLoop(CollisionMesh mesh, Vector3 origin, Vector3 direction, float reach)
    {
        var loopHit = false;
        // An infinite reach becomes the largest finite float; each hit then lowers the limit for
        // the triangles after it.
        var nearest = MathF.Min(reach, float.MaxValue);
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var t = Triangle(mesh, i);
            if (RayIntersection.Triangle(origin, direction, t.A, t.B, t.C, nearest, out var distance))
                (loopHit, nearest) = (true, distance);
        }

        var treeHit = mesh.Tree.Raycast(origin, direction, reach, out var treeDistance, out var triangle);

        Assert.Equal(loopHit, treeHit);
        if (!treeHit) return;
        Assert.Equal(nearest, treeDistance);
        // Several triangles can tie for nearest, so the tree may return another one than the loop.
        // It is enough that its triangle, tested alone, gives the reported distance.
        Assert.True(RayIntersection.Triangle(origin, direction, triangle.A, triangle.B, triangle.C, reach, out var own));
        Assert.Equal(treeDistance, own);
    }

    private static IndexedTriangle Triangle(CollisionMesh mesh, int i) =>
        new(mesh.Vertices[mesh.Indices[3 * i]], mesh.Vertices[mesh.Indices[3 * i + 1]], mesh.Vertices[mesh.Indices[3 * i + 2]], i);

    private readonly struct Collector(List<int> seen) : ITriangleVisitor
    {
        public List<int> Seen => seen;

        /// <summary>
        /// Returns true each time so that the query goes on; the comparison needs the full set.
        /// </summary>
        public bool Visit(in IndexedTriangle triangle)
        {
            seen.Add(triangle.Index);
            return true;
        }
    }
}
