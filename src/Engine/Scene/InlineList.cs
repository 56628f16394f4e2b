namespace Engine.Scene;

/// <summary>
/// A list kept inside its owner: no list object of its own and no array until the first item. Every scene object
/// carries two (its components, its transform's children); a scene of many small nodes then gives the collector
/// two or three objects a node to trace instead of five or six.
/// </summary>
internal struct InlineList<T> where T : class
{
    private T[]? _items;

    public int Count { get; private set; }

    /// <summary>Changes with every edit, so that a walk can tell the list changed under it.</summary>
    public int Version { get; private set; }

    public readonly T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _items![index];
        }
    }

    public readonly ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    public void Set(int index, T item)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        _items![index] = item;
        Version++;
    }

    public void Add(T item) => Insert(Count, item);

    public void Insert(int index, T item)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)Count, nameof(index));
        if (_items == null || Count == _items.Length) Grow();
        Array.Copy(_items!, index, _items!, index + 1, Count - index);
        _items![index] = item;
        Count++;
        Version++;
    }

    public readonly int IndexOf(T item)
    {
        for (var i = 0; i < Count; i++)
            if (ReferenceEquals(_items![i], item)) return i;
        return -1;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        Count--;
        Array.Copy(_items!, index + 1, _items!, index, Count - index);
        _items![Count] = null!;
        Version++;
    }

    public void Clear()
    {
        if (Count == 0) return;
        Array.Clear(_items!, 0, Count);
        Count = 0;
        Version++;
    }

    private void Grow()
    {
        var grown = new T[_items == null ? 2 : _items.Length * 2];
        if (_items != null) Array.Copy(_items, grown, Count);
        _items = grown;
    }
}
