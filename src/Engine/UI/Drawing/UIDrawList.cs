namespace Engine.UI;

/// <summary>
/// The quads of one canvas in drawing order (hierarchy order: a parent before its children, siblings in order).
/// Rebuilt only when something in the canvas changed; <see cref="Version"/> goes up with each rebuild, so a
/// backend can keep its vertex buffers while it stays the same.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] _items = new UIDrawItem[32];

    public int Count { get; private set; }

    public long Version { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, Count);

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return ref _items[index];
        }
    }

    internal void Clear() => Count = 0;

    internal void Add(in UIDrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    internal void Finish() => Version++;
}
