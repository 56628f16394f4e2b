/*
 * Compares the physics scene's ray cast and sphere overlap with plain loops over the same data.
 * Setup makes two worlds, one with a rippled ball as a mesh collider and one with a crowd of small
 * colliders, so neither query meets the other's shapes. It also prepares the rays and sphere
 * centres, and fails if the two ray casts disagree. The benchmarks then step through the prepared
 * queries with the shared counter in Next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Physics;
using Engine.Scene;

namespace Benchmarks;

/// <summary>
/// One ray cast against a 100,000-triangle mesh collider through the bounding-volume hierarchy, against a loop over
/// every triangle; and one sphere overlap among 1,000 colliders, against a loop that only compares centre distances.
/// Each call takes the next of 64 prepared queries. Queries must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsBenchmarks
{
    private const int QueryCount = 64;
    private const int Slices = 250;
    private const int Stacks = 200;

    /// <summary>
    /// Reused by each overlap query so that none allocates. Its length of 32 also caps the count in
    /// the plain loop, which keeps the two sides comparable.
    /// </summary>
    private readonly Collider[] _found = new Collider[32];
    private World _world = null!;
    private World _crowdWorld = null!;
    private PhysicsScene _scene = null!;
    private PhysicsScene _crowdScene = null!;
    private CollisionMesh _mesh = null!;
    private Transform _meshTransform = null!;
    private Vector3[] _origins = [];
    private Vector3[] _directions = [];
    private Vector3[] _centres = [];
    private Vector3[] _crowdCentres = [];
    private float[] _crowdRadii = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _scene = Physics.For(_world);
        _crowdWorld = new World();
        _crowdScene = Physics.For(_crowdWorld);
        _mesh = BumpyBall();
        var blob = new SceneObject(_world, "blob");
        blob.Transform.SetLocalPose(new Vector3(0, 0, -50), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.5f), new Vector3(1.5f));
        blob.AddComponent<MeshCollider>(m => m.Mesh = _mesh);
        _meshTransform = blob.Transform;
        // The same generator goes on into BuildCrowd, so an extra draw here would also change the
        // crowd.
        var random = new Random(7);
        (_origins, _directions) = (new Vector3[QueryCount], new Vector3[QueryCount]);
        for (var i = 0; i < QueryCount; i++)
        {
            // Rays start 5 units from the ball's centre, outside its largest radius of 1.05 * 1.5
            // = 1.575, and aim at a point 0.6 from the centre, inside its smallest of about 1.42.
            // So each ray must hit.
            _origins[i] = blob.Transform.Position + 5 * RandomUnit(random);
            _directions[i] = Vector3.Normalize(blob.Transform.Position + 0.6f * RandomUnit(random) - _origins[i]);
        }
        BuildCrowd(random);
        CheckBothRaycastsAgree();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _crowdWorld.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Raycast")]
    public float RaycastEveryTriangle() => EveryTriangle(Next());

    [Benchmark, BenchmarkCategory("Raycast")]
    public float RaycastHierarchy() => Hierarchy(Next());

    [Benchmark(Baseline = true), BenchmarkCategory("Overlap")]
    public int OverlapCentreDistances()
    {
        var centre = _centres[Next()];
        var count = 0;
        for (var i = 0; i < _crowdCentres.Length && count < _found.Length; i++)
        {
            // Treats each collider as a ball around its centre, so the count is an estimate and
            // may differ from OverlapSphere's. Comparing squares saves a square root.
            var reach = 1.5f + _crowdRadii[i];
            if (Vector3.DistanceSquared(centre, _crowdCentres[i]) <= reach * reach) count++;
        }
        return count;
    }

    [Benchmark, BenchmarkCategory("Overlap")]
    public int OverlapSphere() => _crowdScene.OverlapSphere(_centres[Next()], 1.5f, Physics.AllLayers, _found);

    /// <summary>
    /// Takes the ray into the mesh's own space by undoing position, rotation and scale, which
    /// spares transforming the vertices. The direction is not normalized again, so the result stays
    /// a world distance: at scale 1.5 a unit direction shrinks to 0.667, and a hit 2 local units
    /// away gives 2 / 0.667 = 3. The conjugate is the inverse only for a unit rotation.
    /// </summary>
    private float EveryTriangle(int i)
    {
        var inverse = Quaternion.Conjugate(_meshTransform.Rotation);
        var scale = _meshTransform.LossyScale;
        var origin = Vector3.Transform(_origins[i] - _meshTransform.Position, inverse) / scale;
        var direction = Vector3.Transform(_directions[i], inverse) / scale;
        var vertices = _mesh.Vertices;
        var indices = _mesh.Indices;
        var nearest = float.PositiveInfinity;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var distance = RayTriangle(origin, direction, vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            if (distance < nearest) nearest = distance;
        }
        return nearest;
    }

    /// <summary>
    /// A miss becomes infinity, the same answer EveryTriangle gives.
    /// </summary>
    private float Hierarchy(int i) =>
        _scene.RaycastClosest(_origins[i], _directions[i], 1000, Physics.AllLayers, out var hit) ? hit.Distance : float.PositiveInfinity;

    /// <summary>A benchmark of a wrong answer measures nothing: both ray casts must hit, at the same distance.</summary>
    private void CheckBothRaycastsAgree()
    {
        for (var i = 0; i < QueryCount; i++)
        {
            float everyTriangle = EveryTriangle(i), hierarchy = Hierarchy(i);
            // A miss by the plain loop alone is caught too, as the difference is then infinite.
            if (!float.IsFinite(hierarchy) || MathF.Abs(everyTriangle - hierarchy) > 1e-3f)
                throw new InvalidOperationException($"Ray {i}: every triangle {everyTriangle}, hierarchy {hierarchy}.");
        }
    }

    /// <summary>
    /// Advances before returning: the first query has index 1, and 63 is followed by 0.
    /// </summary>
    private int Next() => _next = (_next + 1) % QueryCount;

    /// <summary>Ten by ten by ten boxes, balls and capsules, two units apart, turned every which way, in a world of their own.</summary>
    private void BuildCrowd(Random random)
    {
        (_crowdCentres, _crowdRadii) = (new Vector3[1000], new float[1000]);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject(_crowdWorld, $"crowd {i}");
            // The digits of i are the grid cell: 347 gives (7, 4, 3), placed at (114, 8, 6).
            var position = new Vector3(i % 10, i / 10 % 10, i / 100) * 2 + new Vector3(100, 0, 0);
            o.Transform.SetLocalPose(position, Quaternion.CreateFromAxisAngle(RandomUnit(random), random.NextSingle() * 6), Vector3.One);
            _crowdCentres[i] = position;
            _crowdRadii[i] = (i % 3) switch
            {
                0 => AddAndMeasure(o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 1, 0.6f))),
                1 => AddAndMeasure(o.AddComponent<SphereCollider>(s => s.Radius = 0.6f)),
                _ => AddAndMeasure(o.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.3f, 1.6f))),
            };
        }
        _centres = new Vector3[QueryCount];
        // The grid's centres span 18 units on each axis, so query centres fall within the crowd.
        for (var i = 0; i < QueryCount; i++)
            _centres[i] = new Vector3(100, 0, 0) + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 18;
    }

    /// <summary>
    /// Uses the length of the bounds' extents as one radius for all directions, so a long, thin
    /// shape gets the same reach sideways as lengthwise.
    /// </summary>
    private static float AddAndMeasure(Collider collider) => collider.Bounds.Extents.Length();

    /// <summary>A ball of radius 1 with ripples, 250 × 200 cells of two triangles: 100,000 triangles.</summary>
    private static CollisionMesh BumpyBall()
    {
        // The extra column repeats the first one's positions at the seam, so cells need no
        // wrap-around index.
        var vertices = new Vector3[(Slices + 1) * (Stacks + 1)];
        for (var s = 0; s <= Stacks; s++)
            for (var j = 0; j <= Slices; j++)
            {
                float theta = MathF.PI * s / Stacks, phi = 2 * MathF.PI * j / Slices;
                // The radius runs from 0.95 to 1.05. Whole multiples of the angles make the ripple
                // vanish at the poles and match where the seam closes.
                var radius = 1 + 0.05f * MathF.Sin(9 * theta) * MathF.Cos(7 * phi);
                vertices[s * (Slices + 1) + j] = radius * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            }
        var indices = new int[Slices * Stacks * 6];
        var k = 0;
        for (var s = 0; s < Stacks; s++)
            for (var j = 0; j < Slices; j++)
            {
                // a is a cell's corner and b the vertex one stack further on. The first cell has a
                // = 0 and b = 251, giving triangles (0, 251, 1) and (1, 251, 252).
                var a = s * (Slices + 1) + j;
                var b = a + Slices + 1;
                (indices[k], indices[k + 1], indices[k + 2], indices[k + 3], indices[k + 4], indices[k + 5]) = (a, b, a + 1, a + 1, b, b + 1);
                k += 6;
            }
        return new CollisionMesh(vertices, indices);
    }

    /// <summary>
    /// The Möller–Trumbore test: u and v are the hit's weights towards b and c, and the result is
    /// in lengths of direction. The sign of det is not checked, so both faces count.
    /// </summary>
    private static float RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // Zero means the ray runs parallel to the plane or the triangle has no area, as (0, 251,
        // 1) at the ball's pole does.
        if (det == 0) return float.PositiveInfinity;
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        // Written as a negated range so that NaN is rejected as well.
        if (!(u >= 0 && u <= 1)) return float.PositiveInfinity;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (!(v >= 0 && u + v <= 1)) return float.PositiveInfinity;
        var t = Vector3.Dot(e2, q) * inverse;
        return t >= 0 ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Draws points in a cube until one lies in the unit ball, which keeps directions even instead
    /// of crowding towards the corners. Points nearer than 0.1 to the centre are redrawn because
    /// normalizing them would be imprecise.
    /// </summary>
    private static Vector3 RandomUnit(Random random)
    {
        Vector3 v;
        do v = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
        while (v.LengthSquared() is > 1 or < 0.01f);
        return Vector3.Normalize(v);
    }
}
