using System.Collections;

namespace Engine.Scene;

/// <summary>
/// The root objects of a world in order. A removal leaves a hole that the next read closes, so re-parenting many
/// roots in a row (a scene document being linked) costs one pass instead of one shift of the list per object. Each
/// root keeps its own slot, so there is no table beside the list for the collector to trace.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject?> _items = [];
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
        if (root.RootSlot >= 0) throw new InvalidOperationException($"{root} is a root already.");
        root.RootSlot = _items.Count;
        _items.Add(root);
    }

    /// <summary>Room for <paramref name="more"/> roots beyond those there now.</summary>
    public void EnsureCapacity(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Remove(SceneObject root)
    {
        var slot = root.RootSlot;
        if (slot < 0) return;
        _items[slot] = null;
        root.RootSlot = -1;
        _holes++;
    }

    public int IndexOf(SceneObject root)
    {
        Compact();
        return root.RootSlot;
    }

    public void Insert(int index, SceneObject root)
    {
        if (root.RootSlot >= 0) throw new InvalidOperationException($"{root} is a root already.");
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
        for (var i = from; i < _items.Count; i++) _items[i]!.RootSlot = i;
    }
}
