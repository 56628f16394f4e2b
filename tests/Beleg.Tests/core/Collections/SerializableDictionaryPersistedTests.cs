/*
 * Takes a dictionary with two freed entries through PersistedForm and back, and checks that the
 * restored one holds the same pairs and reuses freed entries in the same order. Stored builds the
 * common starting table; the tests then restore it unchanged, with foreign hash codes and empty
 * buckets, or with one fault from Broken. A separate test pins the hash codes of text keys, and
 * another restores a form that has no arrays at all.
 */
using Core;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryPersistedTests
{
    // Five entries in seven buckets, entries 1 and 3 free (3 heads the free list).
    private static SerializableDictionary<string, int> Stored()
    {
        var dictionary = new SerializableDictionary<string, int>();
        foreach (var (key, value) in new[] { ("ToNotes", 1), ("ToArt", 2), ("ToInfo", 3), ("ToNext", 4), ("ToGallery", 5) })
            dictionary.Add(key, value);
        // The order of removal matters: entry 1 is freed first and entry 3 second, so the free
        // list runs 3, 1, end. The faults in Broken rely on these indexes.
        dictionary.Remove("ToArt");
        dictionary.Remove("ToNext");
        return dictionary;
    }

    [Fact]
    public void Restores_entries_free_list_and_version_as_stored()
    {
        var original = Stored();

        var restored = PersistedForm.Of(original).Restore();

        Assert.Equal(original, restored);
        Assert.Equal(
            (original._Count, original._Version, original._FreeList, original._FreeCount),
            (restored._Count, restored._Version, restored._FreeList, restored._FreeCount));
        DictionaryInvariants.Check(restored);
        // Both tables must put the new key in the same freed entry, the head of the free list at
        // 3. Comparing the key arrays shows this, where comparing pairs by key would not.
        original.Add("ToScanner", 6);
        restored.Add("ToScanner", 6);
        Assert.Equal(original._Keys, restored._Keys);
    }

    [Fact]
    public void Finds_keys_stored_by_a_process_that_hashed_them_differently()
    {
        var form = PersistedForm.Of(Stored());
        for (var i = 0; i < form.Count; i++)
        {
            // Freed entries carry a negative hash code and are left alone. The mask keeps a
            // shifted code non-negative even when adding 1 to int.MaxValue overflows.
            if (form.HashCodes[i] >= 0)
                form.HashCodes[i] = (form.HashCodes[i] + 1) & 0x7FFFFFFF;
        }
        // With no chain left to follow, the lookups below succeed only if Restore rebuilds the
        // buckets from the keys.
        Array.Fill(form.Buckets, -1);

        var restored = form.Restore();

        Assert.Equal(5, restored["ToGallery"]);
        Assert.True(restored.Remove("ToNotes"));
        DictionaryInvariants.Check(restored);
    }

    // Literal values: a per-process seeded hash would make a stored table useless in the next run.
    [Theory]
    [InlineData("ToNotes", 1773052345)]
    [InlineData("ToArt", 2084869851)]
    [InlineData("a", 972181027)]
    [InlineData("", 757602046)]
    public void Text_keys_hash_the_same_in_every_run(string key, int hash)
    {
        var dictionary = new SerializableDictionary<string, int> { [key] = 1 };

        Assert.Equal(hash, dictionary._HashCodes[0]);
    }

    [Fact]
    public void Restores_an_empty_form_that_takes_keys_later()
    {
        var restored = SerializableDictionary<string, int>.FromPersisted(null, null, null, 0, 0, -1, 0, null, null);

        Assert.Empty(restored);
        Assert.False(restored.ContainsKey("a"));
        Assert.False(restored.Remove("a"));
        restored.Add("a", 1);
        Assert.Equal(3, restored._Buckets.Length);
        DictionaryInvariants.Check(restored);
    }

    /// <summary>
    /// Each fault breaks one rule of the stored table. Setting FreeList to 1 skips entry 3, so the
    /// list has one entry where FreeCount says two; lowering FreeCount to 1 as well makes the
    /// counts agree, yet entry 3 is still free and unlisted. Next[1] = 3 makes the walk 3, 1, 3,
    /// and Next[1] = 0 leads it to the live "ToNotes".
    /// </summary>
    public static TheoryData<string, Func<PersistedForm, PersistedForm>> Broken => new()
    {
        { "arrays differ in length", f => f with { Values = [1] } },
        { "more entries than slots", f => f with { Count = 8 } },
        { "negative entry count", f => f with { Count = -1 } },
        { "more free than used", f => f with { FreeCount = 6 } },
        { "free entry missing from the list", f => f with { FreeCount = 1, FreeList = 1 } },
        { "free list ends early", f => f with { FreeList = 1 } },
        { "free list loops", f => Mutated(f, g => g.Next[1] = 3) },
        { "free list runs into a live entry", f => Mutated(f, g => g.Next[1] = 0) },
        { "hash code below -1", f => Mutated(f, g => g.HashCodes[0] = -5) },
        { "live entry without key", f => Mutated(f, g => g.Keys[0] = null!) },
        { "key stored twice", f => Mutated(f, g => g.Keys[4] = "ToNotes") },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_inconsistent_form_is_refused(string fault, Func<PersistedForm, PersistedForm> breakIt)
    {
        var form = breakIt(PersistedForm.Of(Stored()));

        // Assert.Throws wants exactly ArgumentException, so a derived type such as
        // ArgumentNullException for the missing key would fail here.
        var thrown = Assert.Throws<ArgumentException>(form.Restore);

        Assert.True(thrown.Message.StartsWith("The persisted dictionary is inconsistent: ", StringComparison.Ordinal), fault);
    }

    private static PersistedForm Mutated(PersistedForm form, Action<PersistedForm> change)
    {
        change(form);
        return form;
    }
}
