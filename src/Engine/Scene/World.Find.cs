using System.Collections;

namespace Engine.Scene;

public sealed partial class World
{
    // Every component of a type, in creation order, kept until a component is added or the list is compacted: the
    // renderers look for their cameras, lights and renderers in every frame, and thousands of inactive objects
    // around them must not make that slower.
    private readonly Dictionary<Type, (long Version, IList Components)> _byType = [];
    private long _componentSetVersion;

    /// <summary>The first active object with this name, in creation order; a path "a/b" walks from a root.</summary>
    public SceneObject? FindByName(string name)
    {
        if (name.Contains('/'))
            return FindByPath(name);
        foreach (var sceneObject in _objects)
            if (sceneObject.Name == name && sceneObject.ActiveInHierarchy)
                return sceneObject;
        return null;
    }

    /// <summary>The first active object carrying the tag; an unknown tag is an error.</summary>
    public SceneObject? FindByTag(string tag)
    {
        Tags.Require(tag);
        foreach (var sceneObject in _objects)
            if (sceneObject.Tag == tag && sceneObject.ActiveInHierarchy)
                return sceneObject;
        return null;
    }

    public List<SceneObject> FindAllByTag(string tag)
    {
        Tags.Require(tag);
        return _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();
    }

    /// <summary>The first component of type T on a live object, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
                return match;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every T, so a per-frame caller allocates nothing.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        var all = ComponentsOfType<T>();
        for (var i = 0; i < all.Count; i++)
        {
            var component = (Component)(object)all[i];
            if (!component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
                into.Add(all[i]);
        }
    }

    private List<T> ComponentsOfType<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var kept) && kept.Version == _componentSetVersion) return (List<T>)kept.Components;
        var list = kept.Components as List<T> ?? [];
        list.Clear();
        foreach (var component in _components)
            if (component is T match) list.Add(match);
        _byType[typeof(T)] = (_componentSetVersion, list);
        return list;
    }

    private SceneObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = path[..slash];
        foreach (var root in _roots)
            if (root.Name == rootName && root.ActiveInHierarchy &&
                root.Transform.Find(path[(slash + 1)..]) is { } found && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        return null;
    }
}
