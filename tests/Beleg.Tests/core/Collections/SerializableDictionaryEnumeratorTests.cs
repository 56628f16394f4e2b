/*
 * Checks that an enumerator notices changes to its table, skips freed entries and can start again.
 * Each enumerator remembers the table's version from when it was made, and both MoveNext and Reset
 * compare it with the current one.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryEnumeratorTests
{
    /// <summary>
    /// The flag says whether the action raises the version. Overwriting an existing key does,
    /// although no entry is added; removing a missing key does not.
    /// </summary>
    public static TheoryData<string, Action<SerializableDictionary<string, int>>, bool> Changes => new()
    {
        { "add", d => d.Add("c", 3), true },
        { "set existing", d => d["a"] = 7, true },
        { "remove present", d => d.Remove("b"), true },
        { "clear", d => d.Clear(), true },
        { "remove missing", d => d.Remove("zz"), false },
        { "look up", d => d.TryGetValue("a", out _), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_modification_fails_the_next_step(
        string change, Action<SerializableDictionary<string, int>> act, bool modifies)
    {
        // Two indexer writes bring the version to 2, the number expected in the message below.
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var enumerator = dictionary.GetEnumerator();
        Assert.True(enumerator.MoveNext());

        act(dictionary);

        var thrown = Record.Exception(() => enumerator.MoveNext());
        // The type test binds tighter than ==, so this compares the flag with whether that
        // exception was thrown.
        Assert.True(modifies == thrown is InvalidOperationException, change);
        if (modifies)
            Assert.Equal($"Enumerator version 2 != Dictionary version {dictionary._Version}", thrown!.Message);
    }

    [Fact]
    public void Steps_over_free_entries_and_ends_with_an_empty_pair()
    {
        // The keys take entries 0, 1 and 2; freeing the outer two leaves a gap on either side of
        // "b".
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        dictionary.Remove("a");
        dictionary.Remove("c");
        var enumerator = dictionary.GetEnumerator();

        Assert.True(enumerator.MoveNext());
        Assert.Equal(KeyValuePair.Create("b", 2), enumerator.Current);
        Assert.False(enumerator.MoveNext());
        // Past the end, Current is the default pair and not the last one read.
        Assert.Equal(default, enumerator.Current);
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void Reset_starts_again_but_still_checks_the_version()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1 };
        var enumerator = dictionary.GetEnumerator();
        while (enumerator.MoveNext())
        {
        }

        enumerator.Reset();
        Assert.True(enumerator.MoveNext());
        Assert.Equal("a", enumerator.Current.Key);

        dictionary["b"] = 2;
        // Reset cannot be used to recover after a change; a new enumerator is needed.
        Assert.Throws<InvalidOperationException>(() => enumerator.Reset());
    }
}
