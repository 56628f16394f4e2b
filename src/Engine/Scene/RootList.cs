using System.Collections;

namespace Engine.Scene;

/// <summary>
/// The root objects of a world in order. A removal leaves a hole that the next read closes, so re-parenting many
/// roots in a row (a scene document being linked) costs one pass instead of one shift of the list per object.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject?> _items = [];
    private readonly Dictionary<SceneObject, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _items.Count;
        }
    }

    public SceneObject this[int index]
    {
        get
        {
            Compact();
            return _items[index]!;
        }
    }

    public void Add(SceneObject root)
    {
        _slots.Add(root, _items.Count);
        _items.Add(root);
    }

    /// <summary>Room for <paramref name="more"/> roots beyond those there now.</summary>
    public void EnsureCapacity(int more)
    {
        _items.EnsureCapacity(_items.Count + more);
        _slots.EnsureCapacity(_slots.Count + more);
    }

    public void Remove(SceneObject root)
    {
        if (!_slots.Remove(root, out var slot)) return;
        _items[slot] = null;
        _holes++;
    }

    public int IndexOf(SceneObject root)
    {
        Compact();
        return _slots.TryGetValue(root, out var slot) ? slot : -1;
    }

    public void Insert(int index, SceneObject root)
    {
        Compact();
        _items.Insert(index, root);
        Reindex(index);
    }

    public SceneObject[] ToArray()
    {
        Compact();
        return [.. _items!];
    }

    public IEnumerator<SceneObject> GetEnumerator()
    {
        Compact();
        return _items.GetEnumerator()!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static r => r is null);
        _holes = 0;
        Reindex(0);
    }

    private void Reindex(int from)
    {
        for (var i = from; i < _items.Count; i++) _slots[_items[i]!] = i;
    }
}
