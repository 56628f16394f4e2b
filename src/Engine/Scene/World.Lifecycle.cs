namespace Engine.Scene;

public sealed partial class World
{
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private bool _destroyedSinceCompaction;

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject == null || sceneObject.IsDestroyed || sceneObject.IsPendingDestroy) return;
        MarkSubtreePending(sceneObject.Transform);
        _objectsToDestroy.Add(sceneObject);
    }

    /// <summary>Destroys one component at the end of this frame. Destroying a transform destroys its object.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsPendingDestroy) return;
        if (component is Transform transform)
        {
            Destroy(transform.SceneObject);
            return;
        }
        component.IsPendingDestroy = true;
        _componentsToDestroy.Add(component);
    }

    /// <summary>Destroys every object not kept across scene unloads, at the end of this frame.</summary>
    public void UnloadScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeepOnSceneUnload)
                Destroy(root);
    }

    internal void RefreshLiveState(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy)
            Routines.StopAll(component);
        var live = component.IsLive && !component.IsPendingDestroy;
        if (live == component.ActivationReported) return;
        component.ActivationReported = live;
        TrackLiveness(component, live);
        InvokeHook(component, live ? FrameHook.Activated : FrameHook.Deactivated);
    }

    internal void RefreshLiveStateOfSubtree(SceneObject root)
    {
        using (var components = ListSnapshot<Component>.Of(root.Components))
        {
            for (var i = 0; i < components.Count; i++)
                if (!components[i].IsDestroyed)
                    RefreshLiveState(components[i]);
        }
        using var children = ListSnapshot<Transform>.Of(root.Transform.Children);
        for (var i = 0; i < children.Count; i++)
            RefreshLiveStateOfSubtree(children[i].SceneObject);
    }

    internal void InvokeHook(Component component, FrameHook hook)
    {
        try
        {
            component.RunHook(hook);
        }
        catch (Exception e)
        {
            Log.Error(e, $"{hook} hook of {component} failed: {e.Message}");
        }
    }

    private static void MarkSubtreePending(Transform node)
    {
        node.SceneObject.IsPendingDestroy = true;
        foreach (var child in node.Children)
            MarkSubtreePending(child);
    }

    private void RunDestruction()
    {
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var objects = _objectsToDestroy.ToArray();
            var components = _componentsToDestroy.ToArray();
            _objectsToDestroy.Clear();
            _componentsToDestroy.Clear();
            foreach (var component in components)
                if (!component.IsDestroyed && !component.SceneObject.IsDestroyed)
                    DestroyComponentNow(component);
            foreach (var sceneObject in objects)
                if (!sceneObject.IsDestroyed)
                    DestroyObjectNow(sceneObject);
        }
        CompactLists();
    }

    private void DestroyObjectNow(SceneObject sceneObject)
    {
        _destroyedSinceCompaction = true;
        sceneObject.Transform.DetachFromParentForDestruction();
        DestroySubtree(sceneObject);
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        sceneObject.IsPendingDestroy = true;
        using (var components = ListSnapshot<Component>.Of(sceneObject.Components))
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is not Transform && !components[i].IsDestroyed)
                    DestroyComponentNow(components[i]);
        }
        using (var children = ListSnapshot<Transform>.Of(sceneObject.Transform.Children))
        {
            for (var i = 0; i < children.Count; i++)
                DestroySubtree(children[i].SceneObject);
        }
        sceneObject.IsDestroyed = true;
        sceneObject.Transform.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component component)
    {
        _destroyedSinceCompaction = true;
        component.IsPendingDestroy = true;
        if (component.ActivationReported)
        {
            component.ActivationReported = false;
            TrackLiveness(component, live: false);
            InvokeHook(component, FrameHook.Deactivated);
        }
        Routines.StopAll(component);
        component.IsDestroyed = true;
        InvokeHook(component, FrameHook.Destroyed);
        component.SceneObject.Detach(component);
    }

    private void CompactLists()
    {
        if (_destroyedSinceCompaction)
        {
            _destroyedSinceCompaction = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentSetVersion++;
        }
        CompactFrameLists();
    }

    private void DestroyEverything()
    {
        foreach (var root in _roots.ToArray())
            Destroy(root);
        RunDestruction();
    }
}
