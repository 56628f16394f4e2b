/*
 * Captures a table's state before an operation and compares it with the state afterwards. The
 * arrays are copied because the table may change its own in place, but keys and values are copied
 * shallowly.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

/// <summary>Copies of every persisted field, to show that a failed operation changed nothing.</summary>
internal sealed record DictionarySnapshot(
    int[] Buckets, int[] HashCodes, int[] Next, int Count, int Version, int FreeList, int FreeCount,
    object?[] Keys, object?[] Values)
{
    public static DictionarySnapshot Of<TKey, TValue>(SerializableDictionary<TKey, TValue> dictionary)
        where TKey : notnull =>
        new(
            (int[])dictionary._Buckets.Clone(), (int[])dictionary._HashCodes.Clone(), (int[])dictionary._Next.Clone(),
            dictionary._Count, dictionary._Version, dictionary._FreeList, dictionary._FreeCount,
            dictionary._Keys.Cast<object?>().ToArray(), dictionary._Values.Cast<object?>().ToArray());

    /// <summary>
    /// Takes a second snapshot and compares it field by field. The version counts too, so a failed
    /// operation must not invalidate running enumerators.
    /// </summary>
    public void AssertSame<TKey, TValue>(SerializableDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var now = Of(dictionary);
        Assert.Equal(Buckets, now.Buckets);
        Assert.Equal(HashCodes, now.HashCodes);
        Assert.Equal(Next, now.Next);
        Assert.Equal((Count, Version, FreeList, FreeCount), (now.Count, now.Version, now.FreeList, now.FreeCount));
        Assert.Equal(Keys, now.Keys);
        Assert.Equal(Values, now.Values);
    }
}
