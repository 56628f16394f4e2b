namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>
    /// A dictionary with the default key equality over the persisted arrays: the same entries, free
    /// entries, free list and version as stored. The chains are rebuilt from freshly computed hash
    /// codes: the stored ones were made by whatever hashing filled the table, and many key types hash
    /// differently from one process to the next. An inconsistent form fails and builds nothing.
    /// </summary>
    public static SerializableDictionary<TKey, TValue> FromPersisted(
        int[]? buckets, int[]? hashCodes, int[]? next, int count, int version, int freeList, int freeCount,
        TKey[]? keys, TValue[]? values)
    {
        buckets ??= [];
        hashCodes ??= [];
        next ??= [];
        keys ??= [];
        values ??= [];
        var size = buckets.Length;
        if (hashCodes.Length != size || next.Length != size || keys.Length != size || values.Length != size)
            throw Inconsistent("its arrays differ in length");
        if (count < 0 || count > size)
            throw Inconsistent($"{count} entries used out of {size}");
        if (freeCount < 0 || freeCount > count)
            throw Inconsistent($"{freeCount} free entries out of {count}");
        CheckEntries(hashCodes, keys, count, freeCount);
        CheckFreeList(hashCodes, next, count, freeList, freeCount);
        var dictionary = new SerializableDictionary<TKey, TValue>
        {
            _Buckets = buckets,
            _HashCodes = hashCodes,
            _Next = next,
            _Count = count,
            _Version = version,
            _FreeList = freeList,
            _FreeCount = freeCount,
            _Keys = keys,
            _Values = values,
        };
        dictionary.Resize(size, forceNewHashCodes: true);
        dictionary.CheckUniqueKeys();
        return dictionary;
    }

    private static void CheckEntries(int[] hashCodes, TKey[] keys, int count, int freeCount)
    {
        var free = 0;
        for (var i = 0; i < count; i++)
        {
            if (hashCodes[i] == -1)
                free++;
            else if (hashCodes[i] < 0)
                throw Inconsistent($"entry {i} has the hash code {hashCodes[i]}");
            else if (keys[i] is null)
                throw Inconsistent($"live entry {i} has no key");
        }
        if (free != freeCount)
            throw Inconsistent($"{free} entries are free but the free count is {freeCount}");
    }

    // Every free entry must be on the list exactly once; a loop would never reach the end within freeCount steps.
    private static void CheckFreeList(int[] hashCodes, int[] next, int count, int freeList, int freeCount)
    {
        var entry = freeList;
        for (var step = 0; step < freeCount; step++)
        {
            if (entry < 0 || entry >= count || hashCodes[entry] != -1)
                throw Inconsistent("the free list does not link the free entries");
            entry = next[entry];
        }
        if (entry != -1)
            throw Inconsistent("the free list does not link the free entries");
    }

    private void CheckUniqueKeys()
    {
        for (var i = 0; i < _Count; i++)
        {
            if (_HashCodes[i] >= 0 && FindIndex(_Keys[i]) != i)
                throw Inconsistent($"the key {_Keys[i]} is stored twice");
        }
    }

    private static ArgumentException Inconsistent(string reason) =>
        new("The persisted dictionary is inconsistent: " + reason + ".");
}
