using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Core;

/// <summary>
/// A hash table whose internal arrays are its persisted form, so a table set up with the scene is
/// stored with it. Entries live in parallel arrays; removed entries are reused before growing.
/// </summary>
public partial class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>First entry of each bucket's chain, −1 for an empty bucket.</summary>
    public int[] _Buckets;

    /// <summary>Hash code of each entry (sign bit cleared), −1 for a free entry.</summary>
    public int[] _HashCodes;

    /// <summary>Next entry in the same chain or in the free list; −1 ends a chain.</summary>
    public int[] _Next;

    /// <summary>Entry slots used so far, live and free.</summary>
    public int _Count;

    /// <summary>Changes on every modification; enumerators check it.</summary>
    public int _Version;

    /// <summary>First free entry, −1 when none.</summary>
    public int _FreeList;

    /// <summary>Number of free entries.</summary>
    public int _FreeCount;

    /// <summary>Keys by entry.</summary>
    public TKey[] _Keys;

    /// <summary>Values by entry.</summary>
    public TValue[] _Values;

    private readonly IEqualityComparer<TKey>? _Comparer;

    private KeyView? _keyView;
    private ValueView? _valueView;

    public SerializableDictionary() : this(0, null)
    {
    }

    public SerializableDictionary(int capacity, IEqualityComparer<TKey>? comparer)
    {
        if (capacity < 0)
            throw new ArgumentOutOfRangeException(nameof(capacity));
        Initialize(capacity);
        _Comparer = ChooseComparer(comparer);
    }

    public int Count => _Count - _FreeCount;

    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => _keyView ??= new KeyView(this);

    public ICollection<TValue> Values => _valueView ??= new ValueView(this);

    public TValue this[TKey key]
    {
        get
        {
            var index = FindIndex(key);
            if (index < 0)
                throw new KeyNotFoundException(key.ToString());
            return _Values[index];
        }
        set => Insert(key, value, add: false);
    }

    public void Add(TKey key, TValue value) => Insert(key, value, add: true);

    public void Add(KeyValuePair<TKey, TValue> item) => Insert(item.Key, item.Value, add: true);

    public bool ContainsKey(TKey key) => FindIndex(key) >= 0;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        var index = FindIndex(key);
        if (index < 0)
        {
            value = default;
            return false;
        }
        value = _Values[index];
        return true;
    }

    public bool Contains(KeyValuePair<TKey, TValue> item)
    {
        var index = FindIndex(item.Key);
        return index >= 0 && EqualityComparer<TValue>.Default.Equals(_Values[index], item.Value);
    }

    /// <summary>Removes the pair only when the key is present with that value, as a collection of pairs must.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        if (_Count <= 0)
            return;
        Array.Fill(_Buckets, -1);
        Array.Clear(_Keys, 0, _Count);
        Array.Clear(_Values, 0, _Count);
        Array.Clear(_HashCodes, 0, _Count);
        Array.Clear(_Next, 0, _Count);
        _FreeList = -1;
        _FreeCount = 0;
        _Count = 0;
        _Version++;
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int index)
    {
        CheckCopyTarget(array, index);
        for (var i = 0; i < _Count; i++)
        {
            if (_HashCodes[i] >= 0)
                array[index++] = new KeyValuePair<TKey, TValue>(_Keys[i], _Values[i]);
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void CheckCopyTarget<T>(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index > array.Length)
            throw new ArgumentOutOfRangeException($"index = {index} array.Length = {array.Length}");
        if (array.Length - index < Count)
        {
            throw new ArgumentException(
                $"The number of elements in the dictionary ({Count}) is greater than the available space from index to the end of the destination array {array.Length}.");
        }
    }
}
