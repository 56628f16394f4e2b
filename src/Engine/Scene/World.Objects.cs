namespace Engine.Scene;

public sealed partial class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly RootList _roots = new();
    private readonly List<Component> _components = [];
    private long _nextCreationIndex;

    /// <summary>Every object in the scene, in creation order, inactive ones included.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>
    /// Makes room for <paramref name="count"/> more objects at once, for a loader that knows how many it will make:
    /// growing the lists step by step copies large arrays that the collector then has to sweep while the scene is built.
    /// </summary>
    public void EnsureObjectCapacity(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _objects.EnsureCapacity(_objects.Count + count);
        _roots.EnsureCapacity(count);
    }

    internal void Register(SceneObject sceneObject)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        sceneObject.CreationIndex = _nextCreationIndex++;
        _objects.Add(sceneObject);
        // A new object is listed as a root whatever parent was asked for; RemoveRoot takes it out.
        _roots.Add(sceneObject);
    }

    internal Component AddComponent(SceneObject owner, Component component)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed {owner}.");
        if (component is Transform transform)
        {
            owner.ReplaceTransform(transform);
            return transform;
        }

        component.CreationIndex = _nextCreationIndex++;
        owner.Attach(component);
        _components.Add(component);
        _componentSetVersion++;

        InvokeHook(component, FrameHook.Create);
        if (!component.IsDestroyed)
            RefreshLiveState(component);
        return component;
    }

    internal int RootIndexOf(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        _roots.Remove(sceneObject);
        // The index counts positions after the removal. In A, B, C, moving A to 2 gives B, C, A,
        // and so does 9, which is clamped to 2.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
    }
}
