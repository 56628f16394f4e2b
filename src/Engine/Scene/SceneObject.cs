namespace Engine.Scene;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed partial class SceneObject
{
    // The transform is always the first component; the others follow, so a bare node carries no array at all.
    private InlineList<Component> _others;
    private int _transformSwaps;
    private string _tag = TagRegistry.Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public SceneObject(World world, string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name ?? "";
        Transform = new Transform { SceneObject = this };
        world.Register(this);
        Transform.ActivationReported = true;
        if (parent != null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>A root object in the current world.</summary>
    public SceneObject(string name) : this(World.Current, name)
    {
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; private set; }

    public ComponentList Components => new(this);

    internal int ComponentCount => 1 + _others.Count;

    internal int ComponentVersion => _others.Version + _transformSwaps;

    internal Component ComponentAt(int index) => index == 0 ? Transform : _others[index - 1];

    public string Tag
    {
        get => _tag;
        set
        {
            // Throws before the assignment, so a rejected tag leaves the old one in place.
            World.Tags.Require(value);
            _tag = value;
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerRegistry.Count);
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// A child with ActiveSelf true under an inactive parent gives false here; a root has only its
    /// own state to pass.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Survives <see cref="World.UnloadScene"/>; the root of a persistent object is kept with all its children.</summary>
    public bool KeepOnSceneUnload { get; set; }

    /// <summary>False once the object has left the scene.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public bool IsPendingDestroy { get; internal set; }

    internal long CreationIndex { get; set; }

    /// <summary>Where this object stands in its world's root list, or −1 while it has a parent.</summary>
    internal int RootSlot { get; set; } = -1;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.RefreshLiveStateOfSubtree(this);
    }

    public override string ToString() => $"SceneObject \"{Name}\"";

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        _others.Add(component);
    }

    internal void Detach(Component component) => _others.Remove(component);

    internal void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.CopyPoseAndLinksFrom(old);
        _transformSwaps++;
        replacement.SceneObject = this;
        replacement.ActivationReported = old.ActivationReported;
        Transform = replacement;
        old.IsDestroyed = true;
        replacement.NotifyAttached();
    }
}
