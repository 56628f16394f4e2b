/*
 * Checks the dictionary's public behaviour on small tables and, where order or reset matters, the
 * entry arrays and counters behind it. Most tests start from Of, which adds keys in order so that
 * entry index and value are both known in advance. From there they remove, add or clear, and
 * compare the pairs, the key and value views or the internal fields with what entry reuse
 * predicts.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// Values count from 1 in key order: Of("a", "b") stores 1 under "a" in entry 0 and 2 under "b"
    /// in entry 1. A repeated key would make Add throw.
    /// </summary>
    private static SerializableDictionary<string, int> Of(params string[] keys)
    {
        var dictionary = new SerializableDictionary<string, int>();
        for (var i = 0; i < keys.Length; i++)
            dictionary.Add(keys[i], i + 1);
        return dictionary;
    }

    [Fact]
    public void Setting_a_key_twice_keeps_the_second_value()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1 };

        dictionary["a"] = 2;

        Assert.Equal(2, dictionary["a"]);
        Assert.Single(dictionary);
    }

    [Fact]
    public void Lookups_find_present_keys_only()
    {
        var dictionary = Of("a", "b");

        Assert.True(dictionary.TryGetValue("b", out var found));
        Assert.Equal(2, found);
        Assert.False(dictionary.TryGetValue("z", out var missing));
        // A failed lookup sets the out value to the default of its type, here 0.
        Assert.Equal(0, missing);
        Assert.True(dictionary.ContainsKey("a"));
        Assert.False(dictionary.ContainsKey("z"));
        Assert.False(dictionary.IsReadOnly);
    }

    /// <summary>
    /// Only the pair ("a", 1) matches in both key and value, so it alone lowers the count from 2 to
    /// 1. ("a", 2) has the right key but must leave the entry in place.
    /// </summary>
    [Theory]
    [InlineData("a", 1, true)]
    [InlineData("a", 2, false)]
    [InlineData("z", 1, false)]
    public void A_pair_is_contained_and_removed_only_with_its_value(string key, int value, bool present)
    {
        var dictionary = Of("a", "b");
        var pair = KeyValuePair.Create(key, value);

        Assert.Equal(present, dictionary.Contains(pair));
        Assert.Equal(present, dictionary.Remove(pair));
        Assert.Equal(present ? 1 : 2, dictionary.Count);
        Assert.Equal(!present, dictionary.ContainsKey("a"));
    }

    /// <summary>
    /// A stored null value equals null but not an empty string, so comparing values has to cope
    /// with null on the stored side.
    /// </summary>
    [Fact]
    public void Contains_compares_absent_values_too()
    {
        var dictionary = new SerializableDictionary<string, string?> { ["a"] = null };

        Assert.Contains(KeyValuePair.Create("a", (string?)null), dictionary);
        Assert.DoesNotContain(KeyValuePair.Create("a", (string?)""), dictionary);
    }

    [Fact]
    public void Remove_reports_whether_the_key_was_present()
    {
        var dictionary = Of("a", "b");

        Assert.True(dictionary.Remove("a"));
        Assert.False(dictionary.Remove("a"));
        Assert.False(dictionary.ContainsKey("a"));
        Assert.Equal(2, dictionary["b"]);
    }

    [Fact]
    public void Pairs_keys_and_values_follow_entry_order_with_freed_entries_reused()
    {
        var dictionary = Of("a", "b", "c");
        // Removing "a" frees entry 0, and "d" then takes it. Enumeration walks the entries by
        // index, so "d" comes first although it was added last.
        dictionary.Remove("a");
        dictionary.Add("d", 4);

        Assert.Equal([KeyValuePair.Create("d", 4), KeyValuePair.Create("b", 2), KeyValuePair.Create("c", 3)], dictionary);
        Assert.Equal(["d", "b", "c"], dictionary.Keys);
        Assert.Equal([4, 2, 3], dictionary.Values);
        Assert.Contains("d", dictionary.Keys);
        Assert.Contains(3, dictionary.Values);
        Assert.DoesNotContain(1, dictionary.Values);
    }

    [Fact]
    public void Key_and_value_views_are_read_only_and_live()
    {
        var dictionary = Of("a");
        // The view is taken while the table has one key; its count of 2 after the next Add shows
        // that it reads the dictionary and is no copy.
        var keys = dictionary.Keys;

        dictionary.Add("b", 2);

        Assert.Equal(2, keys.Count);
        Assert.True(keys.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => keys.Add("c"));
        Assert.Throws<NotSupportedException>(() => dictionary.Values.Clear());
        var values = new int[3];
        // Copying starts at index 1, so the first slot keeps its 0.
        dictionary.Values.CopyTo(values, 1);
        Assert.Equal([0, 1, 2], values);
    }

    [Fact]
    public void CopyTo_writes_the_live_pairs_from_the_index_on()
    {
        var dictionary = Of("a", "b", "c");
        // Leaves a freed entry between two live ones; the copy must skip it and write "a" and "c"
        // side by side.
        dictionary.Remove("b");
        var target = new KeyValuePair<string, int>[4];

        dictionary.CopyTo(target, 2);

        Assert.Equal([default, default, KeyValuePair.Create("a", 1), KeyValuePair.Create("c", 3)], target);
        // An index equal to the array's length is accepted when there is nothing to copy.
        new SerializableDictionary<string, int>().CopyTo(target, target.Length);
    }

    [Fact]
    public void Clear_empties_the_table_and_starts_again_at_the_first_entry()
    {
        var dictionary = Of("a", "b", "c", "d");
        dictionary.Remove("b");
        // Read after the removal, so that the expected rise of 1 belongs to Clear alone.
        var version = dictionary._Version;

        dictionary.Clear();

        Assert.Empty(dictionary);
        Assert.Equal((0, -1, 0, version + 1), (dictionary._Count, dictionary._FreeList, dictionary._FreeCount, dictionary._Version));
        Assert.All(dictionary._Buckets, bucket => Assert.Equal(-1, bucket));
        Assert.All(dictionary._Keys, Assert.Null);
        // The new key goes to entry 0, not to entry 1 that was free before Clear, which shows that
        // the old free list is gone.
        dictionary.Add("e", 5);
        Assert.Equal("e", dictionary._Keys[0]);
        DictionaryInvariants.Check(dictionary);
    }

    [Fact]
    public void Clearing_an_empty_table_changes_nothing()
    {
        var dictionary = new SerializableDictionary<string, int>();
        // The snapshot must be taken before Clear, as the comparison afterwards is against the
        // same instance.
        var before = DictionarySnapshot.Of(dictionary);

        dictionary.Clear();

        before.AssertSame(dictionary);
    }

    [Fact]
    public void A_given_comparer_decides_key_equality()
    {
        var text = new SerializableDictionary<string, int>(0, StringComparer.OrdinalIgnoreCase) { ["Key"] = 1 };
        var numbers = new SerializableDictionary<int, int>(0, new LastDigit()) { [3] = 1 };

        Assert.Equal(1, text["KEY"]);
        // 13 and 3 share the last digit and so count as one key. For the same reason adding 23 is
        // refused as a duplicate.
        Assert.True(numbers.ContainsKey(13));
        Assert.Throws<ArgumentException>(() => numbers.Add(23, 2));
        DictionaryInvariants.Check(text);
        DictionaryInvariants.Check(numbers);
    }

    // Value-type keys with their own comparer must not take the default-equality shortcut.
    private sealed class LastDigit : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => x % 10 == y % 10;

        /// <summary>
        /// Keys that Equals treats as the same must hash alike, or the lookup of 13 could search a
        /// different chain from the one holding 3.
        /// </summary>
        public int GetHashCode(int obj) => obj % 10;
    }
}
