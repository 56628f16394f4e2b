using System.Buffers;

namespace Engine.Scene;

/// <summary>
/// A copy of a list of components or children to walk while hooks may change the list, in a pooled array: building
/// or tearing down a scene walks every object, and a fresh array per object there is garbage the collector has to
/// chase through a scene that is still alive.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    private ListSnapshot(T[] items, int count) => (_items, Count) = (items, count);

    public int Count { get; }

    public T this[int index] => _items[index];

    public static ListSnapshot<T> Of<TList>(TList list) where TList : IReadOnlyList<T>
    {
        var count = list.Count;
        if (count == 0) return new ListSnapshot<T>([], 0);
        var items = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) items[i] = list[i];
        return new ListSnapshot<T>(items, count);
    }

    public void Dispose()
    {
        if (_items.Length == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
