/*
 * Checks that a RigidTransform, whenever its pose is set, ends up pushed out of the colliders it
 * overlaps. The constructor puts a box wall and a box floor into a fresh TestWorld; each test then
 * adds a collider and a RigidTransform to a node, sets a pose and compares the resting place
 * through AssertNear. The collider has to be on the node before the RigidTransform, because the
 * latter looks for it as it is added. The last two tests cover that lookup, including a mesh
 * collider and no collider.
 */
using System.Numerics;
using Core;
using Engine.Physics;
using Engine.Scene;

namespace Beleg.Tests.Core;

public sealed class RigidTransformTests : IDisposable
{
    private readonly TestWorld _test = new();

    public RigidTransformTests()
    {
        // A wall whose face is at x = 0.5, and a floor whose top is at y = −0.6.
        Box("wall", new Vector3(1, 0, 0), new Vector3(1, 1, 1));
        // Reaches from x = −10 to 10, so the case turned upright at x = −5 stands over the floor
        // while staying clear of the wall.
        Box("floor", new Vector3(0, -1.1f, 0), new Vector3(20, 1, 20));
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Each row is a label, the setter to run and the resting position. The unit box has a
    /// half-width of 0.5, so at x = 0.2 its face is at 0.7, 0.2 deep in the wall, and it returns to
    /// x = 0. Scaled to 1.4 its half-width is 0.7, which leaves the centre at −0.2.
    /// </summary>
    public static TheoryData<string, Action<RigidTransform>, Vector3> Moves => new()
    {
        { "a unit box 0.2 into the wall", r => r.position = new Vector3(0.2f, 0, 0), Vector3.Zero },
        { "into the wall and the floor at once", r => r.position = new Vector3(0.2f, -0.2f, 0), new Vector3(0, -0.1f, 0) },
        { "clear of everything", r => r.position = new Vector3(-2, 1, 0), new Vector3(-2, 1, 0) },
        { "grown into the wall", r => r.localScale = new Vector3(1.4f, 1, 1), new Vector3(-0.2f, 0, 0) },
        {
            "turned upright through the floor",
            r =>
            {
                // This pose goes in through the plain Transform and touches nothing, so the
                // rotation on the next line is what causes the overlap. Upright, the 3 long box
                // reaches 1.5 below its centre, and with the floor at −0.6 the centre must rise to
                // 0.9.
                r.Transform.SetLocalPose(new Vector3(-5, 0, 0), Quaternion.Identity, new Vector3(3, 0.2f, 0.2f));
                r.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            },
            new Vector3(-5, 0.9f, 0)
        },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Setting_the_pose_pushes_the_node_out_of_what_it_overlaps(string situation, Action<RigidTransform> set, Vector3 expected)
    {
        var rigid = Rigid<BoxCollider>(c => { });
        set(rigid);

        AssertNear(expected, rigid.position, situation);
    }

    public static TheoryData<string, Action<SceneObject>, float> Shapes => new()
    {
        { "sphere", o => o.AddComponent<SphereCollider>().Radius = 0.5f, 0 },
        { "capsule", o => o.AddComponent<CapsuleCollider>().Direction = Axis.Z, 0 },
        // Its squared size, 0.03, does not reach the wall 0.04 away; its own extent does.
        { "small box", o => o.AddComponent<BoxCollider>().Size = new Vector3(0.1f), 0.45f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_kind_of_collider_is_pushed_out(string kind, Action<SceneObject> addCollider, float expectedX)
    {
        var node = _test.World.CreateObject("self");
        addCollider(node);
        var rigid = node.AddComponent<RigidTransform>();
        // The small box has a half-width of 0.05, so at 0.46 it reaches 0.51, just 0.01 into the
        // wall, and is expected back at 0.45. The other shapes start 0.2 deep.
        var overlapping = kind == "small box" ? 0.46f : 0.2f;
        rigid.position = new Vector3(overlapping, 0, 0);

        AssertNear(new Vector3(expectedX, 0, 0), rigid.position, kind);
    }

    [Fact]
    public void A_local_position_under_a_parent_is_pushed_in_world_space()
    {
        var parent = _test.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(-10, 0, 0);
        var rigid = Rigid<BoxCollider>(c => { });
        // Without keeping the world pose the node takes its local zero under the parent, at world
        // x = −10. A local 10.2 is then world 0.2, pushed back to world 0, which reads as local
        // 10.
        rigid.Transform.SetParent(parent.Transform, keepWorldPose: false);
        rigid.localPosition = new Vector3(10.2f, 0, 0);

        AssertNear(new Vector3(10, 0, 0), rigid.localPosition, "local");
    }

    [Fact]
    public void Init_classifies_the_collider_once()
    {
        var sphere = Rigid<SphereCollider>(c => { });
        var capsule = Rigid<CapsuleCollider>(c => { });
        var box = Rigid<BoxCollider>(c => { });
        // Read before the explicit Init, so the later comparison shows that the collider was found
        // when the component was added.
        var sphereCollider = sphere.sphereCollider;
        sphere.Init();

        Assert.Equal((ColliderType.SPHERE, ColliderType.CAPSULE, ColliderType.BOX),
            (sphere.colliderType, capsule.colliderType, box.colliderType));
        Assert.Same(sphere.GetComponent<SphereCollider>(), sphereCollider);
        Assert.Same(box.selfCollider, box.boxCollider);
        Assert.True(sphere.initialized);
    }

    [Fact]
    public void A_mesh_collider_cannot_be_kept_rigid_and_a_missing_collider_fails_clearly()
    {
        var meshNode = _test.World.CreateObject("mesh");
        meshNode.AddComponent<MeshCollider>();
        var onMesh = meshNode.AddComponent<RigidTransform>();
        var bare = _test.World.CreateObject("bare").AddComponent<RigidTransform>();

        // A failure while the component is being added ends up in the log sink and does not leave
        // AddComponent; only the direct call to Init throws to the caller.
        Assert.Contains(_test.Sink.Lines, l => l.Exception is InvalidCastException);
        Assert.Throws<InvalidCastException>(onMesh.Init);
        // With no collider the type still reads BOX, so it says nothing about whether one exists;
        // the null boxCollider does.
        Assert.Equal(ColliderType.BOX, bare.colliderType);
        Assert.Null(bare.boxCollider);
        Assert.Throws<InvalidOperationException>(() => bare.position = Vector3.One);
    }

    private RigidTransform Rigid<T>(Action<T> configure) where T : Collider, new()
    {
        var node = _test.World.CreateObject("self");
        // Must run before the RigidTransform is added, which classifies the collider it finds at
        // that moment.
        configure(node.AddComponent<T>());
        return node.AddComponent<RigidTransform>();
    }

    private void Box(string name, Vector3 position, Vector3 size)
    {
        var node = _test.World.CreateObject(name);
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Compares the length of the difference, not each component, and names the situation so a
    /// failing row can be told apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string situation) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{situation}: expected {expected}, got {actual}");
}
