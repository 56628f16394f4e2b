using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the links of the hierarchy.
/// Vectors transform as rows (System.Numerics): world = local × parent's world. +Z is forward, +Y is up.
/// </summary>
public partial class Transform : Component
{
    private InlineList<Transform> _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose, kept until this transform's or an ancestor's pose or parent changes: reading it then costs a
    // walk up the hierarchy once instead of on every read. A stale transform's descendants are all stale too.
    private bool _worldStale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public Transform? Parent { get; private set; }

    public TransformChildren Children => new(this);

    public int ChildCount => _children.Count;

    internal int ChildVersion => _children.Version;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; PoseChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); PoseChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; PoseChanged(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear a rotated non-uniform parent introduces.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        _localScale = scale;
        PoseChanged();
    }

    private void PoseChanged()
    {
        MarkWorldStale();
        OnPoseChanged();
    }

    /// <summary>Forgets the world pose of this transform and its descendants; a stale one has stale descendants already.</summary>
    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        foreach (var child in _children.AsSpan()) child.MarkWorldStale();
    }

    private void RefreshWorld()
    {
        if (!_worldStale) return;
        if (Parent == null)
        {
            _localToWorld = LocalMatrix;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.RefreshWorld();
            _localToWorld = LocalMatrix * Parent._localToWorld;
            _worldRotation = Parent._worldRotation * _localRotation;
            _worldScale = _localScale * Parent._worldScale;
        }
        _worldStale = false;
    }

    /// <summary>Called whenever this transform's own local pose changes; layout components react here.</summary>
    protected virtual void OnPoseChanged()
    {
    }

    /// <summary>Called after this transform got a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after a child was added, removed, destroyed or moved to another sibling index.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when this transform took the place of the object's previous one.</summary>
    protected virtual void OnAttached()
    {
    }

    internal void NotifyAttached() => OnAttached();
}
