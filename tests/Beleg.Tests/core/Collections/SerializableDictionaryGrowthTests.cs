/*
 * Checks when the table grows, to which size, and which entry a new key takes. Growth happens only
 * when an add finds no free entry, and freed entries are used up first, in reverse order of
 * removal. The tests read the internal arrays directly, because the public members do not show
 * bucket counts or entry positions.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryGrowthTests
{
    /// <summary>
    /// Each size is the first listed prime at or above twice the one before: 3 gives 7, 37 gives 89
    /// by way of 74.
    /// </summary>
    private static readonly int[] Sizes = [3, 7, 17, 37, 89, 197, 431, 919, 1931, 4049, 8419, 17519, 36353, 75431];

    [Fact]
    public void Grows_through_the_prime_sizes_exactly_when_full()
    {
        var dictionary = new SerializableDictionary<int, int>();
        Assert.Equal(3, dictionary._Buckets.Length);

        for (var key = 0; key < Sizes[^1]; key++)
        {
            dictionary.Add(key, key);
            // Key 2 is the third and still fits 3 buckets; key 3 is the fourth and needs 7.
            var expected = Sizes.First(size => size > key);
            if (dictionary._Buckets.Length != expected)
                Assert.Fail($"after {key + 1} keys the table has {dictionary._Buckets.Length} buckets, expected {expected}");
        }

        DictionaryInvariants.Check(dictionary);
        Assert.All(Enumerable.Range(0, Sizes[^1]), key => Assert.Equal(key, dictionary[key]));
    }

    [Fact]
    public void A_freed_entry_is_reused_before_growing()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        dictionary.Remove("b");
        dictionary.Add("d", 4);

        Assert.Equal(3, dictionary._Buckets.Length);
        // _Count stays at 3 because "d" took over entry 1, and -1 marks the free list as empty.
        Assert.Equal((3, 0, -1), (dictionary._Count, dictionary._FreeCount, dictionary._FreeList));
        Assert.Equal("d", dictionary._Keys[1]);
        DictionaryInvariants.Check(dictionary);
    }

    [Fact]
    public void Adding_a_fourth_key_grows_from_three_to_seven_buckets()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["d"] = 4 };

        Assert.Equal(7, dictionary._Buckets.Length);
        dictionary.Remove("a");
        dictionary.Add("e", 5);
        Assert.Equal(7, dictionary._Buckets.Length);
        // Enumeration follows entry positions, not insertion order, so "e" comes first in the
        // place "a" left.
        Assert.Equal(["e", "b", "c", "d"], dictionary.Keys);
    }

    [Fact]
    public void Freed_entries_are_reused_last_freed_first()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        dictionary.Remove("a");
        dictionary.Remove("c");

        dictionary.Add("x", 0);
        dictionary.Add("y", 0);

        // The free list works as a stack: "x" gets entry 2, freed last, and "y" gets entry 0.
        Assert.Equal(["y", "b", "x"], dictionary._Keys);
        DictionaryInvariants.Check(dictionary);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 7)]
    [InlineData(100, 107)]
    public void A_capacity_picks_the_next_table_prime(int capacity, int buckets)
    {
        Assert.Equal(buckets, new SerializableDictionary<int, int>(capacity, null)._Buckets.Length);
    }
}
