/*
 * Lookup, insertion, removal and growth over parallel arrays, where one index addresses an entry's
 * hash code, link, key and value. A key's hash picks a bucket, the bucket holds the first entry of
 * a chain, and `_Next` links the rest. Freed entries leave their chain and are linked through the
 * same `_Next` array into a free list, which insertion uses up before it takes new slots or grows.
 */
using System.Diagnostics.CodeAnalysis;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    public bool Remove(TKey key)
    {
        var hash = HashOf(key);
        var buckets = _Buckets;
        // A table restored from an empty persisted form has no buckets yet.
        if (buckets.Length == 0)
            return false;
        var bucket = BucketOf(hash, buckets);
        var first = buckets[bucket];
        var index = FindInChain(first, hash, key);
        if (index < 0)
            return false;
        // Unlinks the entry while `next[index]` still holds its chain successor; the free list
        // overwrites that link below.
        var next = _Next;
        if (first == index)
            buckets[bucket] = next[index];
        else
            next[PreviousInChain(next, first, index)] = next[index];
        // The entry becomes the head of the free list, so the last one freed is reused first:
        // after removing 2 and then 5, the next insertion takes 5. Clearing key and value drops
        // the references they hold.
        _HashCodes[index] = -1;
        next[index] = _FreeList;
        _Keys[index] = default!;
        _Values[index] = default!;
        _FreeList = index;
        _FreeCount++;
        _Version++;
        return true;
    }

    /// <summary>
    /// Requires `index` to be in the chain behind `first`; otherwise the walk would run onto the
    /// closing −1 and fail on the array access.
    /// </summary>
    private static int PreviousInChain(int[] next, int first, int index)
    {
        var previous = first;
        while (next[previous] != index)
            previous = next[previous];
        return previous;
    }

    private int FindIndex(TKey key)
    {
        var hash = HashOf(key);
        var buckets = _Buckets;
        if (buckets.Length == 0)
            return -1;
        return FindInChain(buckets[BucketOf(hash, buckets)], hash, key);
    }

    private void Insert(TKey key, TValue value, bool add)
    {
        var hash = HashOf(key);
        if (_Buckets.Length == 0)
            Initialize(0);
        var buckets = _Buckets;
        var bucket = BucketOf(hash, buckets);
        var existing = FindInChain(buckets[bucket], hash, key);
        if (existing >= 0)
        {
            // Thrown before anything is changed, so a rejected duplicate leaves table and version
            // as they were.
            if (add)
                throw new ArgumentException("Key already exists: " + key);
            _Values[existing] = value;
            _Version++;
            return;
        }
        var index = TakeEntry(hash, ref bucket);
        // `TakeEntry` may have replaced all the arrays and recomputed `bucket`, so the local is
        // read again before the entry is put at the head of its chain.
        buckets = _Buckets;
        _HashCodes[index] = hash;
        _Next[index] = buckets[bucket];
        _Keys[index] = key;
        _Values[index] = value;
        buckets[bucket] = index;
        _Version++;
    }

    // A freed entry first; otherwise the next unused one, growing when there is none.
    private int TakeEntry(int hash, ref uint bucket)
    {
        if (_FreeCount > 0)
        {
            var free = _FreeList;
            _FreeList = _Next[free];
            _FreeCount--;
            return free;
        }
        if (_Count == _HashCodes.Length)
        {
            // Reached only with no free entries and all slots used. A full table of 3 grows to 7,
            // where hash 10 moves from bucket 1 to bucket 3, hence the new bucket for the caller.
            Resize();
            bucket = BucketOf(hash, _Buckets);
        }
        return _Count++;
    }

    /// <summary>
    /// Needs a non-empty bucket array, since the remainder by zero throws; callers test the length
    /// first.
    /// </summary>
    private static uint BucketOf(int hash, int[] buckets) => (uint)hash % (uint)buckets.Length;

    [MemberNotNull(nameof(_Buckets), nameof(_HashCodes), nameof(_Next), nameof(_Keys), nameof(_Values))]
    private void Initialize(int capacity)
    {
        var size = PrimeHelper.GetPrime(capacity);
        _Buckets = new int[size];
        Array.Fill(_Buckets, -1);
        _HashCodes = new int[size];
        _Next = new int[size];
        _Keys = new TKey[size];
        _Values = new TValue[size];
        _FreeList = -1;
    }

    private void Resize() => Resize(PrimeHelper.ExpandPrime(_Count), false);

    // Free entries keep their next links (the free list) and stay out of the bucket chains.
    private void Resize(int newSize, bool forceNewHashCodes)
    {
        var buckets = new int[newSize];
        Array.Fill(buckets, -1);
        var hashCodes = new int[newSize];
        var next = new int[newSize];
        var keys = new TKey[newSize];
        var values = new TValue[newSize];
        // Slots from `_Count` on are unused and need no copy.
        Array.Copy(_HashCodes, hashCodes, _Count);
        Array.Copy(_Next, next, _Count);
        Array.Copy(_Keys, keys, _Count);
        Array.Copy(_Values, values, _Count);
        for (var i = 0; i < _Count; i++)
        {
            if (forceNewHashCodes && hashCodes[i] != -1)
                hashCodes[i] = HashOf(keys[i]);
            if (hashCodes[i] < 0)
                continue;
            var bucket = hashCodes[i] % newSize;
            next[i] = buckets[bucket];
            buckets[bucket] = i;
        }
        // The fields are replaced only at the end, so an exception from hashing a key leaves the
        // old arrays in place.
        _Buckets = buckets;
        _HashCodes = hashCodes;
        _Next = next;
        _Keys = keys;
        _Values = values;
    }
}
