/*
 * Feeds PlainJson with text, bytes and damaged documents generated by FsCheck, and checks that
 * values survive writing and reading. The hostile-input properties go through ReadsOrFailsClearly,
 * which accepts a filled record or a PlainJsonException. The round trip uses IsWellFormed to
 * discard strings that UTF-8 can't carry.
 */
using System.Text;
using Engine.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using static Engine.Tests.Json.Records;

namespace Engine.Tests.Json;

/// <summary>Whatever text arrives, the reader gives a complete record or the clear error, nothing else.</summary>
public sealed class PlainJsonProperties
{
    /// <summary>
    /// Starting from a valid document lets damage land deep inside nested values, where random text
    /// would seldom get.
    /// </summary>
    private static readonly string Valid = PlainJson.Serialize(new Full
    {
        count = 12,
        name = "Zrenjanin",
        leaf = new Leaf { n = 1, text = "č", numbers = [1, 2, 3] },
        leaves = [new Leaf(), new Leaf { text = "x" }],
        array = [9],
        when = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc),
    });

    [Property(MaxTest = 500)]
    public bool Any_text_reads_or_fails_clearly(NonNull<string> text) =>
        ReadsOrFailsClearly(() => PlainJson.Deserialize<Full>(text.Get));

    [Property(MaxTest = 500)]
    public bool Any_bytes_read_or_fail_clearly(byte[] bytes) =>
        ReadsOrFailsClearly(() => PlainJson.Deserialize<Full>(bytes));

    [Property(MaxTest = 1000)]
    public bool A_damaged_document_reads_or_fails_clearly(NonNegativeInt at, char replacement, bool cut)
    {
        // The remainder keeps the index inside the document. Cutting at 0 leaves empty text, while
        // replacing the 1 of "count":12 by 7 still gives a readable record, so both outcomes are
        // legitimate.
        var index = at.Get % Valid.Length;
        var damaged = cut ? Valid[..index] : Valid[..index] + replacement + Valid[(index + 1)..];
        return ReadsOrFailsClearly(() => PlainJson.Deserialize<Full>(damaged));
    }

    [Property]
    public Property Text_and_numbers_survive_a_round_trip(NonNull<string> text, int count, long big, double precise)
    {
        var record = new Full { name = text.Get, count = count, big = big, precise = precise };
        var back = PlainJson.Deserialize<Full>(PlainJson.Serialize(record));
        // Equals is used for the double because NaN == NaN is false and would fail a correct round
        // trip.
        var same = back.name == record.name && back.count == count && back.big == big && back.precise.Equals(precise);
        // Unpaired surrogates are not text; the writer replaces them.
        return same.When(IsWellFormed(text.Get));
    }

    /// <summary>
    /// An exception of another type is not caught, so it escapes and fails the property.
    /// </summary>
    private static bool ReadsOrFailsClearly(Func<Full> read)
    {
        try
        {
            var record = read();
            return record.name is not null && record.leaf?.text is not null && record.leaves is not null;
        }
        catch (PlainJsonException)
        {
            return true;
        }
    }

    private static bool IsWellFormed(string text)
    {
        try
        {
            // The second argument makes the encoder throw on an unpaired surrogate instead of
            // replacing it.
            new UTF8Encoding(false, true).GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }
}
