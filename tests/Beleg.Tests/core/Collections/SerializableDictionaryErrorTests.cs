/*
 * Lists the calls that the table must refuse, with the exact error for each, and checks that a
 * refused call leaves the table untouched. Each row runs on a new fixture: a snapshot is taken,
 * the action's exception recorded, and the snapshot compared again after the error checks.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryErrorTests
{
    private static readonly KeyValuePair<string, int> NullPair = new(null!, 1);

    // Table with a free entry, so a failure that touched the free list would show.
    private static SerializableDictionary<string, int> Fixture()
    {
        // After the removal two keys remain and entry 1 is free, which is why the copy messages
        // speak of 2 elements.
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        dictionary.Remove("b");
        return dictionary;
    }

    /// <summary>
    /// The last two columns are the expected message and parameter name; null leaves that one
    /// unchecked. The range errors carry their whole text as the parameter name, because the
    /// exception's one-string constructor takes it as such. In "copy without room" one slot is left
    /// for two pairs, yet the message gives the array's full length, 3.
    /// </summary>
    public static TheoryData<string, Action<SerializableDictionary<string, int>>, Type, string?, string?> Failures => new()
    {
        { "add twice", d => d.Add("a", 9), typeof(ArgumentException), "Key already exists: a", null },
        { "add pair twice", d => d.Add(KeyValuePair.Create("a", 9)), typeof(ArgumentException), "Key already exists: a", null },
        { "get missing", d => _ = d["zz"], typeof(KeyNotFoundException), "zz", null },
        { "get null", d => _ = d[null!], typeof(ArgumentNullException), null, "key" },
        { "set null", d => d[null!] = 1, typeof(ArgumentNullException), null, "key" },
        { "add null", d => d.Add(null!, 1), typeof(ArgumentNullException), null, "key" },
        { "add null pair", d => d.Add(NullPair), typeof(ArgumentNullException), null, "key" },
        { "try null", d => d.TryGetValue(null!, out _), typeof(ArgumentNullException), null, "key" },
        { "contains null key", d => d.ContainsKey(null!), typeof(ArgumentNullException), null, "key" },
        { "contains null pair", d => d.Contains(NullPair), typeof(ArgumentNullException), null, "key" },
        { "remove null", d => d.Remove(null!), typeof(ArgumentNullException), null, "key" },
        { "remove null pair", d => d.Remove(NullPair), typeof(ArgumentNullException), null, "key" },
        { "copy to nothing", d => d.CopyTo(null!, 0), typeof(ArgumentNullException), null, "array" },
        { "copy before start", d => d.CopyTo(new KeyValuePair<string, int>[2], -1), typeof(ArgumentOutOfRangeException), null, "index = -1 array.Length = 2" },
        { "copy past end", d => d.CopyTo(new KeyValuePair<string, int>[2], 3), typeof(ArgumentOutOfRangeException), null, "index = 3 array.Length = 2" },
        {
            "copy without room", d => d.CopyTo(new KeyValuePair<string, int>[3], 2), typeof(ArgumentException),
            "The number of elements in the dictionary (2) is greater than the available space from index to the end of the destination array 3.", null
        },
        {
            "copy keys without room", d => d.Keys.CopyTo(new string[1], 0), typeof(ArgumentException),
            "The number of elements in the dictionary (2) is greater than the available space from index to the end of the destination array 1.", null
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Fails_with_the_stated_error_and_changes_nothing(
        string operation, Action<SerializableDictionary<string, int>> act, Type error, string? message, string? parameter)
    {
        var dictionary = Fixture();
        var before = DictionarySnapshot.Of(dictionary);

        var thrown = Record.Exception(() => act(dictionary));

        Assert.NotNull(thrown);
        // The exact type is compared, so an ArgumentNullException does not pass where a plain
        // ArgumentException is expected.
        Assert.True(thrown.GetType() == error, $"{operation}: {thrown.GetType().Name} thrown");
        if (message is not null)
            Assert.Equal(message, thrown.Message);
        // The cast works only for argument errors, so a row with another exception type, such as
        // the missing key, must leave this column null.
        if (parameter is not null)
            Assert.Equal(parameter, ((ArgumentException)thrown).ParamName);
        // This covers the version and the free list, not only keys and values.
        before.AssertSame(dictionary);
    }

    [Fact]
    public void A_negative_capacity_is_refused()
    {
        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() => new SerializableDictionary<int, int>(-1, null));

        Assert.Equal("capacity", thrown.ParamName);
    }
}
