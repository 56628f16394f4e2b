/*
 * Verifies a table by walking its links instead of trusting its counters. One walk follows _Next
 * from every bucket head and collects the live entries, the other follows the same array from
 * _FreeList and collects the free ones. Both stop at a negative index and fail on a repeated
 * entry, so a cycle ends in a failed assertion and not in an endless loop.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

/// <summary>Checks the table's internal shape: the parts a broken chain or free list would betray.</summary>
internal static class DictionaryInvariants
{
    public static void Check<TKey, TValue>(SerializableDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var size = dictionary._Buckets.Length;
        Assert.Equal(
            [size, size, size, size],
            new[] { dictionary._HashCodes.Length, dictionary._Next.Length, dictionary._Keys.Length, dictionary._Values.Length });
        Assert.InRange(dictionary._Count, 0, size);
        // _Count includes freed entries: three adds and one remove leave _Count 3, _FreeCount 1
        // and Count 2.
        Assert.Equal(dictionary._Count - dictionary._FreeCount, dictionary.Count);
        var live = LiveEntries(dictionary);
        var free = FreeEntries(dictionary);
        Assert.Equal(dictionary.Count, live.Count);
        Assert.Equal(dictionary._FreeCount, free.Count);
        // Equal totals could still hide a wrong index, so each used entry must be in exactly one
        // of the two sets.
        for (var i = 0; i < dictionary._Count; i++)
            Assert.True(live.Contains(i) != free.Contains(i), $"entry {i} is neither live nor free, or both");
    }

    private static HashSet<int> LiveEntries<TKey, TValue>(SerializableDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var size = dictionary._Buckets.Length;
        var reached = new HashSet<int>();
        for (var bucket = 0; bucket < size; bucket++)
        {
            for (var i = dictionary._Buckets[bucket]; i >= 0; i = dictionary._Next[i])
            {
                Assert.True(i < dictionary._Count, $"bucket {bucket} links unused entry {i}");
                Assert.True(reached.Add(i), $"entry {i} is linked twice");
                // A negative hash would give a negative remainder and so no valid bucket.
                Assert.InRange(dictionary._HashCodes[i], 0, int.MaxValue);
                Assert.Equal(bucket, dictionary._HashCodes[i] % size);
                // The stored hash must be the one a lookup computes, or the entry is unreachable.
                Assert.True(dictionary.TryGetValue(dictionary._Keys[i], out var value), $"entry {i} cannot be looked up");
                Assert.Equal(dictionary._Values[i], value);
            }
        }
        return reached;
    }

    private static HashSet<int> FreeEntries<TKey, TValue>(SerializableDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var free = new HashSet<int>();
        for (var i = dictionary._FreeList; i >= 0; i = dictionary._Next[i])
        {
            Assert.True(free.Add(i), $"free entry {i} is listed twice");
            // Live entries never pass with -1, so the hash alone tells the two kinds apart.
            Assert.Equal(-1, dictionary._HashCodes[i]);
        }
        return free;
    }
}
