namespace Engine.Scene;

public sealed partial class World
{
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private bool _destroyedSinceCompaction;
    private long _hooksRun;

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject == null || sceneObject.IsDestroyed || sceneObject.IsPendingDestroy) return;
        // The whole subtree is flagged but only its top is queued, because DestroySubtree reaches
        // the descendants from there.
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

    internal void RefreshLiveState(Component component) => RefreshLiveState(component, component.SceneObject.ActiveInHierarchy);

    /// <summary>Whether the object is active in the hierarchy is passed in: a subtree walk knows it from the parent.</summary>
    private void RefreshLiveState(Component component, bool objectActive)
    {
        if (!objectActive)
            Routines.StopAll(component);
        var live = component.Enabled && !component.IsDestroyed && objectActive && !component.IsPendingDestroy;
        if (live == component.ActivationReported) return;
        component.ActivationReported = live;
        TrackLiveness(component, live);
        InvokeHook(component, live ? FrameHook.Activated : FrameHook.Deactivated);
    }

    internal void RefreshLiveStateOfSubtree(SceneObject root) => RefreshSubtree(root, root.ActiveInHierarchy);

    // Each object's activity comes from its parent's, so a walk costs the subtree and not the subtree times its depth.
    // A hook that ran may have changed what is active; from then on the walk asks the hierarchy again.
    private void RefreshSubtree(SceneObject node, bool active)
    {
        var hooksBefore = _hooksRun;
        var components = node.Components;
        if (components.Count == 1)
        {
            if (!components[0].IsDestroyed) RefreshLiveState(components[0], active);
        }
        else
        {
            using var snapshot = ListSnapshot<Component>.Of(components);
            for (var i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i].IsDestroyed) continue;
                if (_hooksRun != hooksBefore) active = node.ActiveInHierarchy;
                RefreshLiveState(snapshot[i], active);
            }
        }
        if (node.Transform.ChildCount == 0) return;
        using var children = ListSnapshot<Transform>.Of(node.Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childActive = _hooksRun != hooksBefore
                ? child.ActiveInHierarchy
                : active && child.ActiveSelf && !child.IsDestroyed;
            RefreshSubtree(child, childActive);
        }
    }

    internal void InvokeHook(Component component, FrameHook hook)
    {
        _hooksRun++;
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
        // Deactivated and Destroyed hooks may call Destroy again. What they queue is handled by
        // another pass in the same frame, and the loop ends once a pass queues nothing.
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var objects = _objectsToDestroy.ToArray();
            var components = _componentsToDestroy.ToArray();
            // Cleared before any hook runs; clearing afterwards would lose what the hooks queued.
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
        // The transform comes first and goes with the object: an object with nothing else needs no copy to walk.
        if (sceneObject.ComponentCount > 1)
        {
            using var components = ListSnapshot<Component>.Of(sceneObject.Components);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is not Transform && !components[i].IsDestroyed)
                    DestroyComponentNow(components[i]);
        }
        if (sceneObject.Transform.ChildCount > 0)
        {
            using var children = ListSnapshot<Transform>.Of(sceneObject.Transform.Children);
            for (var i = 0; i < children.Count; i++)
                DestroySubtree(children[i].SceneObject);
        }
        sceneObject.IsDestroyed = true;
        sceneObject.Transform.IsDestroyed = true;
        // A dead scene that the collector has partly moved to an older generation would otherwise keep its younger
        // part alive through these links until a full collection.
        sceneObject.Transform.ReleaseChildren();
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
        // Unlike UnloadScene, this includes roots with KeepOnSceneUnload, and it destroys at once
        // instead of waiting for a frame.
        foreach (var root in _roots.ToArray())
            Destroy(root);
        RunDestruction();
    }
}
