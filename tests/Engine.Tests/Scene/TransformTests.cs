/*
 * Checks the transform hierarchy: world poses composed from local ones, re-parenting, sibling
 * order, path lookup and the active state of a subtree. Expected poses are worked out by hand or
 * from local matrices and compared with a small tolerance. Some tests read or hold something
 * first, such as a world pose, an enumerator or a destroyed object, and then change the hierarchy
 * to see that nothing stale remains. A second class checks which notifications a component that
 * replaces an object's transform receives.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class TransformTests
{
    private readonly World _world = new();

    /// <summary>
    /// Passes when the two points are less than 0.0001 apart, which absorbs float rounding from the
    /// matrix and quaternion products.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_the_parents()
    {
        var parent = new SceneObject(_world, "p").Transform;
        parent.SetLocalPose(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(2, 2, 2));
        var child = new SceneObject(_world, "c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2, 0,
        // 0), and moved by 10 along X, which gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
    }

    /// <summary>
    /// Keeping the world pose means the local values are recomputed; keeping the local pose means
    /// the object moves in the world with its new parent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var parent = new SceneObject(_world, "p").Transform;
        parent.SetLocalPose(new Vector3(5, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), new Vector3(1, 3, 1));
        var child = new SceneObject(_world, "c").Transform;
        child.SetLocalPose(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), Vector3.One);
        var worldBefore = child.Position;
        var rotationBefore = child.Rotation;

        child.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
        {
            Near(worldBefore, child.Position);
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, child.Rotation)) > 0.9999f);
            // The parent scales Y by 3, so the child's local Y scale becomes one third to keep its
            // size.
            Near(new Vector3(1, 1f / 3, 1), child.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);
        }
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, _world.RootObjects);
    }

    [Fact]
    public void Roots_keep_their_order_through_many_re_parentings_and_moves()
    {
        var objects = Enumerable.Range(0, 8).Select(i => new SceneObject(_world, $"r{i}")).ToArray();

        objects[1].Transform.SetParent(objects[0].Transform);
        objects[4].Transform.SetParent(objects[0].Transform);
        objects[5].Transform.SetParent(objects[4].Transform);
        // Objects 1 and 4 went under r0, and 5 went under 4, so only five roots remain, in their
        // old order.
        Assert.Equal(["r0", "r2", "r3", "r6", "r7"], _world.RootObjects.Select(o => o.Name));
        objects[7].Transform.SetSiblingIndex(1);
        objects[4].Transform.SetParent(null);
        // Moving r7 to index 1 shifts r2, r3 and r6 back by one. Detaching r4 puts it at the end,
        // not at its former place.
        Assert.Equal(["r0", "r7", "r2", "r3", "r6", "r4"], _world.RootObjects.Select(o => o.Name));
        // Object 1 is not a root, so its index 0 counts among the children of r0.
        Assert.Equal((1, 5, 0), (objects[7].Transform.SiblingIndex, objects[4].Transform.SiblingIndex, objects[1].Transform.SiblingIndex));
        Assert.Equal(6, _world.RootObjects.Count);
        Assert.Same(objects[2], _world.RootObjects[2]);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject(_world, "a").Transform;
        var b = new SceneObject(_world, "b", a).Transform;
        // Attaching a below its own child would close a loop in the hierarchy, so it is refused,
        // as is a transform becoming its own parent.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Children_keep_sibling_order_and_are_found_by_path()
    {
        var root = new SceneObject(_world, "root").Transform;
        var first = new SceneObject(_world, "first", root).Transform;
        var second = new SceneObject(_world, "second", root).Transform;
        new SceneObject(_world, "leaf", second);
        second.SetAsFirstSibling();

        Assert.Equal([second, first], root.Children);
        // A path given to Find starts below the transform it is called on, while the world lookup
        // further down starts with the name of the root itself.
        Assert.Equal("leaf", root.Find("second/leaf")?.SceneObject.Name);
        Assert.Null(root.Find("first/leaf"));
        Assert.Equal("leaf", _world.FindByName("root/second/leaf")?.Name);
    }

    /// <summary>
    /// Each loop body adds to the very list it walks, so the enumerator must throw instead of
    /// skipping or repeating items.
    /// </summary>
    [Theory]
    [InlineData("children")]
    [InlineData("components")]
    public void A_walk_over_children_or_components_fails_when_they_change_under_it(string list)
    {
        var root = new SceneObject(_world, "root");
        new SceneObject(_world, "a", root.Transform);
        root.AddComponent<HookRecorder>();

        Assert.Throws<InvalidOperationException>(() =>
        {
            if (list == "children")
                foreach (var _ in root.Transform.Children) new SceneObject(_world, "b", root.Transform);
            else
                foreach (var _ in root.Components) root.AddComponent<HookRecorder>();
        });
    }

    /// <summary>
    /// The parent is still held here and the world is held by the field, so the child can be
    /// collected only if neither of them still refers to it.
    /// </summary>
    [Fact]
    public void A_destroyed_object_still_referenced_keeps_none_of_its_descendants_alive()
    {
        var (parent, child) = DestroyedPair();

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(parent.IsAlive);
        Assert.False(child.TryGetTarget(out _));
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test still refers to the child when the
    /// collector runs. The parent is returned as a strong reference and the child only as a weak
    /// one.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (SceneObject, WeakReference<SceneObject>) DestroyedPair()
    {
        var parent = new SceneObject(_world, "parent");
        var child = new SceneObject(_world, "child", parent.Transform);
        new SceneObject(_world, "grandchild", child.Transform);
        _world.Destroy(parent);
        _world.Step();
        return (parent, new WeakReference<SceneObject>(child));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_subtree_in_the_hierarchy_only()
    {
        var parent = new SceneObject(_world, "p");
        var child = new SceneObject(_world, "c", parent.Transform);
        parent.SetActive(false);
        // The child's own flag stays true; only the state derived from its ancestors changes. That
        // is why detaching it further down makes it active again without a SetActive call.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(_world.FindByName("c"));
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
    }

    public static TheoryData<string> Changes => new("grandparent moved", "grandparent turned", "grandparent scaled",
        "parent re-parented keeping local pose", "parent's transform replaced, then moved");

    /// <summary>
    /// Each case changes something above the child and leaves the child alone, so the child can
    /// give the right pose only if the change reaches it from above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_pose_read_before_a_change_above_is_not_kept_after_it(string change)
    {
        var grandparent = new SceneObject(_world, "g").Transform;
        var parent = new SceneObject(_world, "p", grandparent).Transform;
        parent.LocalPosition = new Vector3(0, 1, 0);
        var child = new SceneObject(_world, "c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        var other = new SceneObject(_world, "o").Transform;
        other.SetLocalPose(new Vector3(7, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), new Vector3(3, 3, 3));
        // Reads all three world values before the change, so that a value remembered from this
        // point would show up as a wrong result below.
        _ = (child.Position, child.Rotation, child.LossyScale);

        switch (change)
        {
            case "grandparent moved": grandparent.Position = new Vector3(4, 0, 0); break;
            case "grandparent turned": grandparent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
            case "grandparent scaled": grandparent.LocalScale = new Vector3(2, 2, 2); break;
            case "parent re-parented keeping local pose": parent.SetParent(other, keepWorldPose: false); break;
            // Adding this component replaces the object's transform, so the variable parent no
            // longer refers to the one in use. The expectations below therefore go through
            // parent.SceneObject.Transform.
            case "parent's transform replaced, then moved": parent.SceneObject.AddComponent<RecordingTransform>().LocalPosition = new Vector3(0, 5, 0); break;
        }

        // Row vectors are multiplied from the left, so the child's matrix comes first and the
        // topmost last. With the grandparent moved to (4, 0, 0), the result is (4, 1, 2).
        var expected = Vector3.Transform(Vector3.Zero, child.LocalMatrix * parent.SceneObject.Transform.LocalMatrix *
            (parent.SceneObject.Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity));
        Near(expected, child.Position);
        Near(expected, child.TransformPoint(Vector3.Zero));
        Near(Vector3.Transform(Vector3.UnitZ, (parent.SceneObject.Transform.Parent?.Rotation ?? Quaternion.Identity) *
            parent.SceneObject.Transform.LocalRotation), child.Forward);
        // Neither the child nor its parent is given a scale of its own, so the child's world scale
        // must equal that of the transform above the parent.
        Near(parent.SceneObject.Transform.Parent?.LossyScale ?? Vector3.One, child.LossyScale);
    }
}

public class TransformHookTests
{
    private readonly World _world = new();

    [Fact]
    public void A_replacing_transform_hears_about_its_children_and_its_activation()
    {
        var owner = new SceneObject(_world, "list");
        var list = owner.AddComponent<RecordingTransform>();
        var a = new SceneObject(_world, "a", list);
        var b = new SceneObject(_world, "b", list);
        b.Transform.SetAsFirstSibling();
        // Repeats the call when b is already first. Two additions, two moves and one destruction
        // are five operations, but the journal expects only four children entries.
        b.Transform.SetAsFirstSibling();
        _world.Destroy(a);
        _world.Step();
        owner.SetActive(false);
        owner.SetActive(true);

        Assert.Equal(["attached", "children", "children", "children", "children", "deactivated", "activated"], list.Journal);
        // The added component has taken the place of the object's transform, so the object hands
        // out this same instance.
        Assert.Same(list, owner.Transform);
    }
}
