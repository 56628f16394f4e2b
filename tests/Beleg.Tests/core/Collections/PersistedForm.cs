/*
 * Holds a table's raw fields apart from the table, so that it can be rebuilt from them. Of clones
 * the arrays, so later changes to the table do not reach the record.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

/// <summary>The nine persisted values of a text-keyed table, as a scene would store them.</summary>
public sealed record PersistedForm(
    int[] Buckets, int[] HashCodes, int[] Next, int Count, int Version, int FreeList, int FreeCount,
    string[] Keys, int[] Values)
{
    public static PersistedForm Of(SerializableDictionary<string, int> dictionary) =>
        new(
            (int[])dictionary._Buckets.Clone(), (int[])dictionary._HashCodes.Clone(), (int[])dictionary._Next.Clone(),
            dictionary._Count, dictionary._Version, dictionary._FreeList, dictionary._FreeCount,
            (string[])dictionary._Keys.Clone(), (int[])dictionary._Values.Clone());

    /// <summary>
    /// Four neighbouring arguments are plain ints, so the compiler would not notice a swapped
    /// order. The record's own arrays are passed, not clones.
    /// </summary>
    public SerializableDictionary<string, int> Restore() =>
        SerializableDictionary<string, int>.FromPersisted(
            Buckets, HashCodes, Next, Count, Version, FreeList, FreeCount, Keys, Values);
}
