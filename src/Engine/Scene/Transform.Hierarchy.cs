/*
 * Moves, reorders and looks up transforms in the scene tree. A parent link is held on both ends,
 * as the child's Parent and as an entry in the parent's _children, while a root stands in the
 * world's root list instead. SetParent therefore edits both ends and marks world poses stale
 * before it runs hooks.
 */
using System.Numerics;

namespace Engine.Scene;

public partial class Transform
{
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? SceneObject.World.RootIndexOf(SceneObject);
        set => SetSiblingIndex(value);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world; otherwise its local pose is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // A leaf has no descendants, so it skips the walk up; a cycle would leave such walks
        // without an end.
        if (parent != null && (parent == this || (ChildCount > 0 && parent.IsDescendantOf(this))))
            throw new InvalidOperationException($"Cannot put \"{SceneObject.Name}\" under its own descendant \"{parent.SceneObject.Name}\".");
        if (parent != null && parent.SceneObject.World != SceneObject.World)
            throw new InvalidOperationException("A parent must belong to the same world.");

        // Read before the links change, because the world pose is computed through Parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var oldParent = Parent;
        if (oldParent != null) oldParent._children.Remove(this);
        else SceneObject.World.RemoveRoot(SceneObject);

        Parent = parent;
        MarkWorldStale();
        if (parent != null) parent._children.Add(this);
        else SceneObject.World.AddRoot(SceneObject);
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();

        if (keepWorldPose)
        {
            _localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            // World rotation is parent times local, so the parent's inverse goes on the left.
            _localRotation = parent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localScale = parent == null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
            PoseChanged();
        }
        OnParentChanged();
        // Active state is inherited, so a new parent can switch the whole subtree's components on
        // or off.
        SceneObject.World.RefreshLiveStateOfSubtree(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.World.MoveRoot(SceneObject, index);
            return;
        }
        // InlineList is a struct: without ref, the edits would change a copy's count and not the
        // parent's.
        ref var siblings = ref Parent._children;
        var from = siblings.IndexOf(this);
        siblings.RemoveAt(from);
        // Clamped after the removal, so the index is the final position: with three children, 5
        // becomes 2, the last place.
        var to = Math.Clamp(index, 0, siblings.Count);
        siblings.Insert(to, this);
        if (to != from) Parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsDescendantOf(Transform ancestor)
    {
        for (var node = Parent; node != null; node = node.Parent)
            if (node == ancestor) return true;
        return false;
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child of each name and never backtracks: for "a/b", only the first "a"
        // is searched for "b".
        var node = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in node._children.AsSpan())
                if (child.SceneObject.Name == name) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    internal void CopyPoseAndLinksFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Parent = other.Parent;
        // Replaces the entry in place, which keeps the sibling order.
        if (Parent != null) Parent._children.Set(Parent._children.IndexOf(other), this);
        foreach (var child in other._children.AsSpan())
        {
            _children.Add(child);
            child.Parent = this;
        }
        // A new transform starts stale while the children it takes over may not be: mark them all.
        _worldStale = false;
        MarkWorldStale();
        other._children.Clear();
        other.Parent = null;
        other.MarkWorldStale();
    }

    internal void DetachFromParentForDestruction()
    {
        // Kept in a local because Parent is null by the time the hook runs.
        var parent = Parent;
        if (parent != null) parent._children.Remove(this);
        else SceneObject.World.RemoveRoot(SceneObject);
        Parent = null;
        MarkWorldStale();
        parent?.OnChildrenChanged();
    }

    internal void ReleaseChildren() => _children = default;

    /// <summary>
    /// An axis with zero parent scale gives 0 instead of infinity or NaN; 6 under 2 gives 3.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
